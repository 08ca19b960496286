/*
 * Admits a player to the next tower battle and pays a reward once a day for the height reached.
 * That height isn't stored here: it is read each time from the player's total of Feat.TowerFloor,
 * so TowerState holds just the claim flag. A Progressed event for that feat sends the new floor
 * and whether a reward can be claimed, while StartDay clears the flag and Claim sets it.
 */
namespace Cinderpath.Server;

[StoredAs("TowerState")]
public sealed class TowerState
{
    public bool ClaimedToday { get; set; }
}

/// <summary>Lets players into the tower and pays its daily reward. The battle rules record the floors and their first rewards.</summary>
internal sealed class TowerRules : Rules<TowerState>
{
    private ZoneTowerContainer Floors => Table<ZoneTowerContainer>();

    protected override void Register()
    {
        Handle<ReqClimbTowerBatlleMessage>(Admit);
        Handle<ReqReceiveClimbTowerRewardsMessage>(Claim);
        On<Progressed>(AnnounceFloor);
    }

    public override void StartDay(Player player)
    {
        // Cleared before the push, because CanClaim reads the flag.
        State(player).ClaimedToday = false;
        PushReward(player);
    }

    public override void SendState(Player player) =>
        player.Push(new RespInitClimbTowerMessage { Layers = Highest(player), IsReceived = CanClaim(player) });

    private static int Highest(Player player) => player.Total(Feat.TowerFloor);

    /// <summary>
    /// A height without a table row gives an empty list, which CanClaim takes as nothing to claim.
    /// </summary>
    private List<RewardItem> DailyReward(Player player) =>
        Floors.GetZoneTowerCfgByLayers(Highest(player))?.DailyRewardList ?? [];

    private bool CanClaim(Player player) => !State(player).ClaimedToday && DailyReward(player).Count > 0;

    /// <summary>
    /// IsReceived carries CanClaim, so it is true while the reward can still be taken.
    /// </summary>
    private void PushReward(Player player) =>
        player.Push(new RespRefreshClimbTowerMessage { IsReceived = CanClaim(player) });

    private void AnnounceFloor(Player player, Progressed progress)
    {
        if (progress.Feat != Feat.TowerFloor)
            return;
        player.Push(new RespChangeClimbTowerLayerMessage { Layers = Highest(player) });
        PushReward(player);
    }

    // The floor that the client asks for is ignored: the answer names the one that holds.
    private RespClimbTowerBatlleMessage Admit(Player player, ReqClimbTowerBatlleMessage request)
    {
        Refusal.Unless(player.IsUnlocked(SystemType.ClimbTower), "The tower is locked.");
        Refusal.Unless(
            Floors.GetZoneTowerCfgByLayers(Highest(player) + 1) is not null,
            RespClimbTowerBatlleMessage.Types.Result.Max
        );
        // The row to fight comes from StartAfter, not from the check above, which only asks
        // whether a floor lies beyond the highest.
        var start =
            Floors.GetZoneTowerCfgByLayers(ZoneTowerContainer.StartAfter(Highest(player)))
            ?? throw new Refusal("No such floor.");
        player.AdmitToBattle(BattleType.ClimbingTower, start.Id);
        return new() { Layers = start.FloorIndex };
    }

    private RespReceiveClimbTowerRewardsMessage Claim(Player player, ReqReceiveClimbTowerRewardsMessage request)
    {
        // CanClaim is false after a claim too, so this check comes first to give that case its own
        // result.
        Refusal.Unless(!State(player).ClaimedToday, RespReceiveClimbTowerRewardsMessage.Types.Result.Received);
        Refusal.Unless(CanClaim(player), "No floor is cleared.");
        State(player).ClaimedToday = true;
        return new() { Items = { player.Grant(DailyReward(player)) } };
    }
}
