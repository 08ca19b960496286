/*
 * Puts gifts on offer and pays them out when claimed. Settle offers the milestones and
 * OfferAfterBattle the gifts for won or lost battles; both go through Offer, which leaves a
 * standing offer of the same kind alone. Tick withdraws offers that have ended, and Claim moves a
 * gift from Offers to the two claimed lists. Those lists then decide what may be offered next.
 */
using ClaimResult = Message.RespReceivePushGiftInfoMessage.Types.Result;

namespace Cinderpath.Server;

[StoredAs("GiftState")]
public sealed class GiftState
{
    /// <summary>The gifts on offer, one of a kind at most, and when each ends.</summary>
    public Dictionary<int, DateTimeOffset?> Offers { get; set; } = [];
    /// <summary>
    /// A list and not a set, because a battle gift claimed twice in a day must count twice towards
    /// the limit. StartDay clears it, while ClaimedEver is kept.
    /// </summary>
    public List<int> ClaimedToday { get; set; } = [];
    public SortedSet<int> ClaimedEver { get; set; } = [];
}

/// <summary>Gifts for milestones, each once, and for won and lost battles, a few a day. They open with the daily pack.</summary>
internal sealed class PushGiftRules : Rules<GiftState>
{
    /// <summary>
    /// Settle asks what the player has done, so it needs the feats to be up to date.
    /// </summary>
    public override int Order => RuleOrder.AfterFeats;

    private PushGiftContainer Gifts => Table<PushGiftContainer>();

    protected override void Register()
    {
        Handle<ReqReceivePushGiftInfoMessage>(Claim);
        On<BattleEnded>(OfferAfterBattle);
        // Goes straight to PutOnOffer, past the checks for the unlocked system, the daily limit
        // and earlier claims.
        Command("gift ID", (player, args) => PutOnOffer(player, Gift(args.Int(0))));
    }

    public override void SendState(Player player) =>
        player.Push(new RespInitPushGiftInfoMessage { PushGiftInfos = { Infos(player) } });

    /// <summary>
    /// Standing offers outlast the day. They are sent again because their ReceivedNum has dropped
    /// to 0.
    /// </summary>
    public override void StartDay(Player player)
    {
        State(player).ClaimedToday.Clear();
        if (State(player).Offers.Count > 0)
            PushAll(player);
    }

    public override void Tick(Player player)
    {
        var offers = State(player).Offers;
        // Walks over a copy, as the loop writes to the table. Offers with a null end have no time
        // to adjust.
        foreach (var (id, end) in offers.ToList())
        {
            if (end is { } at)
                offers[id] = player.Awaited(
                    at,
                    TimeSpan.FromSeconds(Gifts.GetDataBean(id)?.ExhibitionTime ?? 0),
                    $"offer of gift {id}"
                );
        }
        // A null end compares as false with the present, so a lasting gift goes just when its row
        // is missing. The ids are gathered first because the loop removes from the table that they
        // are read from.
        foreach (var id in offers.Keys.Where(id => offers[id] <= player.Now || !Gifts.HasDataBean(id)).ToList())
        {
            offers.Remove(id);
            player.Push(new RespDeletePushGiftInfoMessage { PushGiftId = id });
        }
    }

    /// <summary>
    /// Takes the first earned milestone in table order that was never claimed, so several earned at
    /// once are offered one after another.
    /// </summary>
    public override void Settle(Player player) =>
        Offer(
            player,
            Earned(player, GiftKind.Lasting).FirstOrDefault(gift => !State(player).ClaimedEver.Contains(gift.Id))
        );

    private void OfferAfterBattle(Player player, BattleEnded battle)
    {
        // With 2 further win gifts set, three victory gifts can be claimed a day; the number for
        // defeats is taken as it is.
        var (kind, limit) = battle.Won
            ? (GiftKind.Victory, 1 + Global(GlobalRow.FurtherWinGiftsPerDay))
            : (GiftKind.Defeat, Global(GlobalRow.LoseGiftsPerDay));
        // Claims count and not offers, so a gift that ran out unclaimed uses up nothing. The last
        // earned row in the table is the one offered.
        if (ClaimsToday(player, kind) < limit)
            Offer(player, Earned(player, kind).LastOrDefault());
    }

    private IEnumerable<PushGiftBean> Earned(Player player, GiftKind kind) =>
        Gifts.dataList.Where(gift => gift.Kind == kind && player.HasDone(gift));

    private PushGiftBean Gift(int id) => Gifts.GetDataBean(id) ?? throw new Refusal("No such gift.");

    /// <summary>
    /// Does nothing for a null gift or while one of its kind is on offer. Settle can therefore pass
    /// the same milestone again without renewing the offer or pushing it anew.
    /// </summary>
    private void Offer(Player player, PushGiftBean? gift)
    {
        if (
            gift is not null
            && player.IsUnlocked(SystemType.DailyPack)
            && OnOffer(player).All(held => held.Kind != gift.Kind)
        )
            PutOnOffer(player, gift);
    }

    /// <summary>The gift takes the place of any other of its kind.</summary>
    private void PutOnOffer(Player player, PushGiftBean gift)
    {
        if (OnOffer(player).FirstOrDefault(held => held.Kind == gift.Kind) is { } replaced)
            State(player).Offers.Remove(replaced.Id);
        // The null end marks an offer that stays until it is claimed or replaced. Putting a timed
        // gift on offer again starts its time afresh.
        State(player).Offers[gift.Id] =
            gift.Kind == GiftKind.Lasting ? null : player.Now.AddSeconds(gift.ExhibitionTime);
        PushAll(player);
    }

    /// <summary>
    /// Goes by the table's rows, so an offered id without a row is left out.
    /// </summary>
    private IEnumerable<PushGiftBean> OnOffer(Player player) =>
        Gifts.dataList.Where(gift => State(player).Offers.ContainsKey(gift.Id));

    private int ClaimsToday(Player player, GiftKind kind) =>
        State(player).ClaimedToday.Count(id => Gifts.GetDataBean(id)?.Kind == kind);

    private void PushAll(Player player) =>
        player.Push(new RespRefreshPushGiftInfoMessage { PushGiftInfos = { Infos(player) } });

    /// <summary>
    /// An EndTime of 0 stands for an offer without an end. ReceivedNum counts the day's claims of
    /// the whole kind, not of this gift alone.
    /// </summary>
    private IEnumerable<PushGiftInfo> Infos(Player player) =>
        OnOffer(player)
            .Select(gift => new PushGiftInfo
            {
                PushGiftId = gift.Id,
                State = PushGiftInfo.Types.PushGiftState.IsHave,
                EndTime = State(player).Offers[gift.Id] is { } end ? player.SecondsUntil(end) : 0,
                Items = { gift.Rewards.Select(reward => new ItemInfo { ConfigId = reward.id, Num = reward.num }) },
                ReceivedNum = ClaimsToday(player, gift.Kind),
            });

    private RespReceivePushGiftInfoMessage Claim(Player player, ReqReceivePushGiftInfoMessage request)
    {
        var gift = Gift(request.PushGiftId);
        var state = State(player);
        // Remove tests for the offer and takes it away in one step, so a second claim finds
        // nothing and lands in the refusal.
        if (!state.Offers.Remove(gift.Id))
            throw state.ClaimedEver.Contains(gift.Id)
                ? new Refusal(ClaimResult.Finish)
                : new Refusal("That gift is not on offer.");
        // With an AdCount of 3, the gift is free once three adverts were watched today; an AdCount
        // of 0 is never free.
        var isFree = gift.AdCount > 0 && player.Today(Feat.AdvertWatched) >= gift.AdCount;
        // A request that names an advert is settled with it even if the gift would be free.
        if (request.AdvId != 0 || !isFree)
            player.UseAdvert(request.AdvId, SlotOf(gift.Kind));
        state.ClaimedToday.Add(gift.Id);
        state.ClaimedEver.Add(gift.Id);
        return new() { PushGiftId = gift.Id, Items = { player.Grant(gift.Rewards) } };
    }

    private static AdvertSlot SlotOf(GiftKind kind) =>
        kind switch
        {
            GiftKind.Victory => AdvertSlot.VictoryGift,
            GiftKind.Defeat => AdvertSlot.DefeatGift,
            _ => AdvertSlot.LastingGift,
        };
}
