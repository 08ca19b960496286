/*
 * Checks how goods reach the player: bag stacks, worn equipment, a full bag, experience, capped
 * amounts and energy that returns with time. Most steps change the player through the realm's
 * Request and then read the change message that the client received. Energy is also followed
 * across restarts, with the host's clock moved by hand. Messages are looked up afresh after each
 * request, so the order of requests and reads matters.
 */
using static Cinderpath.Tests.Server.SmallRealm;

namespace Cinderpath.Tests.Server;

public sealed class GoodsTests : IDisposable
{
    private readonly SmallRealm realm = new();

    /// <summary>
    /// Looks the message up at each use, so after another request it shows that request's change.
    /// What is needed later, such as a uuid, has to be kept in a local first.
    /// </summary>
    private SyncBagItemInfoMessage BagChange => realm.Client.Single<SyncBagItemInfoMessage>();

    public void Dispose() => realm.Dispose();

    [Fact]
    public void A_stack_is_added_changed_and_removed_under_one_uuid()
    {
        // Two grants of one item in a single call make one stack, reported once with 2 + 1 = 3.
        realm.Request(player => player.Grant([new(Pebble, 2), new(Pebble, 1)]));
        var added = Assert.Single(BagChange.Add, item => item.ConfigId == Pebble);
        Assert.Equal(3, added.Num);

        realm.Request(player => player.Spend(Pebble, 1));
        // The message carries the new amount of the stack, 2, and not the difference.
        Assert.Equal([(added.Uuid, 2)], BagChange.Modify.Select(item => (item.Uuid, item.Num)));

        realm.Request(player => player.Spend(Pebble, 2));
        Assert.Equal([added.Uuid], BagChange.Remove.Select(item => item.Uuid));
    }

    [Fact]
    public void Worn_equipment_counts_towards_the_role_with_its_level_and_its_rolled_lines()
    {
        // Takes off a weapon that the player may already wear, so that the bare totals hold none;
        // without one the assignment does nothing.
        realm.Request(player => player.Bag.WornAt(EquipPartType.Weapon)?.IsWorn = false);
        var bare = realm.Host.Read(player => player.Totals());
        realm.Request(player => player.Grant(Sword, 2));
        var (first, second) = (BagChange.Add[0], BagChange.Add[1]);
        Assert.NotEqual(first.SubAttribute, second.SubAttribute);

        realm.Request(player => player.Bag.Wear(player.Bag.Find(first.Uuid)!));
        realm.Request(player =>
        {
            // The level is set before the piece is put on, so the totals sent for this request
            // include it.
            var piece = player.Bag.Find(second.Uuid)!;
            piece.StrengthenLevel = 3;
            player.Bag.Wear(piece);
        });

        // Wearing the second sword takes the first off, so both are reported as changed, the first
        // as no longer dressed.
        Assert.Equal([false, true], BagChange.Modify.Select(item => item.Dressed));
        var file = realm.Client.Single<RespRoleFileMessage>();
        var totals = file.Attributes.ToDictionary(line => line.Type, line => line.Num);
        // Only the second sword counts now: 260 is what it adds to attack at level 3, and its
        // rolled lines all go to health.
        Assert.Equal(bare.Attack + 260, totals[Message.AttributeType.Attack]);
        Assert.Equal(bare.Hp + second.SubAttribute.Sum(line => line.Num), totals[Message.AttributeType.Hp]);
        Assert.True(file.Power > bare.Power);
    }

    [Fact]
    public void A_full_bag_fits_a_frame_and_what_it_cannot_take_arrives_when_there_is_room()
    {
        // The grant succeeds although it holds one piece more than the bag's capacity. What does
        // not fit is kept back, not lost.
        Assert.True(realm.Request(player => player.Grant(Sword, Inventory.Capacity + 1)));
        var uuid = BagChange.Add[0].Uuid;
        Assert.Equal(Inventory.Capacity, realm.Host.Read(player => player.Bag.Equipment.Count()));

        realm.Request(player => player.Bag.Remove(player.Bag.Find(uuid)!));
        // Removing one piece makes room for one that was kept back, and both changes come in the
        // same message.
        Assert.Equal((1, 1), (BagChange.Remove.Count, BagChange.Add.Count));
        Assert.True(realm.Host.LogIn().Single<InitBagItemsMessage>().Items.Count >= Inventory.Capacity);
    }

    [Fact]
    public void Experience_carries_over_several_levels_and_amounts_never_wrap_round()
    {
        var levels = realm.Host.Table<RoleLevelContainer>();
        // The sum pays for the steps recorded at levels 2 and 3 and leaves 7, so one grant lifts
        // the role to level 3 with 7 over.
        realm.Request(player => player.Grant(ItemIds.Exp, levels[2].Exp + levels[3].Exp + 7));
        Assert.Equal((3, 7), (Pushed(CurrencyType.Level), Pushed(CurrencyType.Exp)));

        // Two grants of the largest int would overflow a plain sum; the balance stops at
        // int.MaxValue.
        realm.Request(player => player.Grant([new(ItemIds.Gold, int.MaxValue), new(ItemIds.Gold, int.MaxValue)]));
        Assert.Equal(int.MaxValue, Pushed(CurrencyType.Gold));
    }

    [Fact]
    public void Energy_comes_back_point_by_point_also_while_away_and_stops_when_full()
    {
        var interval = realm.Host.Table<GlobalContainer>().ValueOf(GlobalRow.EnergySeconds);
        realm.Request(player => player.Spend(ItemIds.Energy, player.Energy));
        Assert.Equal(interval, realm.Client.Single<SyncPlayerCurrencyChange>().NextEnergy);

        realm.Host.Clock.Advance(TimeSpan.FromSeconds(interval));
        realm.Client.Collect();
        Assert.Equal(1, Pushed(CurrencyType.Energy));

        // The clock moves while the host is down. One point was there, two full intervals add two,
        // and the 10 seconds over shorten the wait for the next, hence 3 and interval - 10.
        realm.Host.Restart(() => realm.Host.Clock.Advance(TimeSpan.FromSeconds(2 * interval + 10)));
        var state = realm.Host.LogIn().Single<InitPlayerMessage>();
        Assert.Equal((3, interval - 10), (state.Energy, state.NextEnergy));

        realm.Host.Restart(() => realm.Host.Clock.Advance(TimeSpan.FromDays(30)));
        state = realm.Host.LogIn().Single<InitPlayerMessage>();
        // When energy is full nothing is counting down, so the next point is given as 0 seconds.
        Assert.Equal((state.MaxEnergy, 0), (state.Energy, state.NextEnergy));
    }

    private int Pushed(CurrencyType type) =>
        realm.Client.Single<SyncPlayerCurrencyChange>().Infos.Single(info => info.Type == type).Num;
}
