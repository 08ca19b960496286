/*
 * Tracks which pokedex entries a player has collected, what they have paid and which resonances
 * are active. Settle finds new entries from the equipment in the bag and adds them to Claims, on
 * which the handlers then build: Claim and ClaimAll move an entry's count up and grant its
 * rewards, and Resonate checks that a group of entries is collected. Contribute adds the
 * attributes of active resonances to the role's totals.
 */
using Stage = Message.PokedexInfo.Types.PokedexState;

namespace Cinderpath.Server;

/// <summary>How many of its two rewards each collected entry has paid, and the resonances.</summary>
[StoredAs("CollectionState")]
public sealed class CollectionState
{
    /// <summary>
    /// By entry id. A key means that the entry is collected; its value goes from 0 to 1 with the
    /// free reward and to 2 with the advert's.
    /// </summary>
    public Dictionary<int, int> Claims { get; set; } = [];
    public List<int> Resonances { get; set; } = [];
}

/// <summary>The pokedex. A piece is collected once it, or a better one of its library, has been in the bag.</summary>
internal sealed class PokedexRules : Rules<CollectionState>
{
    private EquipBooksContainer Entries => Table<EquipBooksContainer>();

    protected override void Register()
    {
        Handle<ReqReceivePokedexRewardsMessage>(Claim);
        Handle<ReqOneClickAwardPokedexMessage>(ClaimAll);
        Handle<ReqActivationResonanceMessage>(Resonate);
    }

    public override void SendState(Player player) =>
        player.Push(
            new RespInitPokedexInfoMessage
            {
                PokedexInfos = { Entries.dataList.Select(entry => InfoOf(player, entry.Id)) },
                ResonanceIds = { State(player).Resonances },
            }
        );

    /// <summary>
    /// An id whose entry is not in the table adds nothing.
    /// </summary>
    public override void Contribute(Player player, RoleTotals totals) =>
        totals.Add(State(player).Resonances.SelectMany(id => Entries.GetDataBean(id)?.AttList ?? []));

    // Resonances go up quality by quality, so one that the player has skipped would bar the way for good.
    public override void Settle(Player player)
    {
        var claims = State(player).Claims;
        // Within a library, a higher id counts as better. With entries 11, 12 and 13 in one
        // library, a piece of 12 collects 11 and 12; if 11 is known already, Except leaves 12.
        // Except also drops duplicates, so two equal pieces count once. Pieces of known entries
        // are left out early, because the lower ones were added along with them.
        var found = player
            .Bag.Equipment.Select(piece => Entries.GetDataBean(piece.ItemId))
            .OfType<EquipBooksBean>()
            .Where(entry => !claims.ContainsKey(entry.Id))
            .SelectMany(best =>
                Entries.dataList.Where(entry => entry.EquipBookLib == best.EquipBookLib && entry.Id <= best.Id)
            )
            .Select(entry => entry.Id)
            .Except(claims.Keys)
            .ToList();
        if (found.Count == 0)
            return;
        // The 0 marks the entry as collected with nothing paid yet. It has to be stored before
        // InfoOf builds the push below.
        found.ForEach(id => claims[id] = 0);
        player.Count(Feat.PokedexActivated, found.Count);
        player.Push(new RespChangePokedexInfoMessage { PokedexInfos = { found.Select(id => InfoOf(player, id)) } });
    }

    /// <summary>
    /// An entry that is not collected leaves claims at 0 and so also reads SingleReceive; callers
    /// must look at IsActivation before they trust State.
    /// </summary>
    private static PokedexInfo InfoOf(Player player, int id) =>
        new()
        {
            PokedexId = id,
            IsActivation = State(player).Claims.TryGetValue(id, out var claims),
            State = claims switch
            {
                0 => Stage.SingleReceive,
                1 => Stage.AdvReceive,
                _ => Stage.Received,
            },
        };

    private EquipBooksBean Entry(int id) => Entries.GetDataBean(id) ?? throw new Refusal("No such entry.");

    private RespReceivePokedexRewardsMessage Claim(Player player, ReqReceivePokedexRewardsMessage request)
    {
        var (entry, byAdvert) = (Entry(request.PokedexId), request.AdvId != 0);
        var info = InfoOf(player, entry.Id);
        Refusal.Unless(info.IsActivation, "That piece is not collected.");
        Refusal.Unless(!byAdvert || info.State != Stage.SingleReceive, "The free reward comes first.");
        // The stage must fit the kind of claim. With one reward paid, a free claim ends here and
        // an advert claim goes on; with two paid, both end here.
        Refusal.Unless(
            info.State == (byAdvert ? Stage.AdvReceive : Stage.SingleReceive),
            RespReceivePokedexRewardsMessage.Types.Result.Finish
        );
        if (byAdvert)
            player.UseAdvert(request.AdvId, AdvertSlot.Pokedex);
        // The count goes up before the reply is built, so its Info shows the new stage.
        State(player).Claims[entry.Id]++;
        return new()
        {
            PokedexId = entry.Id,
            Info = InfoOf(player, entry.Id),
            Items = { player.Grant(byAdvert ? entry.AdvRewardsList : entry.FreeRewardsList) },
        };
    }

    private RespOneClickAwardPokedexMessage ClaimAll(Player player, ReqOneClickAwardPokedexMessage request)
    {
        // FindAll makes a list of its own, so raising the counts below doesn't change which
        // entries are paid. Advert rewards are left for Claim.
        var waiting = Entries.dataList.FindAll(entry =>
            InfoOf(player, entry.Id) is { IsActivation: true, State: Stage.SingleReceive }
        );
        Refusal.Unless(waiting.Count > 0, RespOneClickAwardPokedexMessage.Types.Result.Nothing);
        waiting.ForEach(entry => State(player).Claims[entry.Id]++);
        return new()
        {
            Infos = { waiting.Select(entry => InfoOf(player, entry.Id)) },
            Items = { player.Grant(waiting.SelectMany(entry => entry.FreeRewardsList)) },
        };
    }

    private RespActivationResonanceMessage Resonate(Player player, ReqActivationResonanceMessage request)
    {
        var (state, entry) = (State(player), Entry(request.PokedexId));
        // The entries need to be collected, not claimed. The length is tested because All would be
        // true of an empty list and let an entry without a resonance through.
        Refusal.Unless(
            entry.Resonance.Length > 0 && entry.Resonance.All(state.Claims.ContainsKey),
            RespActivationResonanceMessage.Types.Result.UnReach
        );
        // Activating again succeeds but adds no second id, which would count the attributes twice
        // in Contribute.
        if (!state.Resonances.Contains(entry.Id))
            state.Resonances.Add(entry.Id);
        return new() { PokedexId = entry.Id };
    }
}
