/*
 * Turns watched adverts into experience, and experience into levels that carry rewards.
 * AdvertRules publishes AdvertWatched for each finished viewing, which adds a point here; the
 * player then asks to rise, to claim the day's reward or to claim a level's gift. The level's
 * table row decides the daily reward, the extra energy and how many viewings make the day's
 * further adverts free. That last result reaches AdvertRules through the role totals, where it
 * lets the player skip the video.
 */
using DailyResult = Message.RespReceiveWatchRewardsMessage.Types.Result;
using GiftResult = Message.RespReceiveWatchLvRewardsMessage.Types.Result;

namespace Cinderpath.Server;

[StoredAs("WatchState")]
public sealed class WatchState
{
    public int Level { get; set; }
    /// <summary>
    /// Points towards the next level. Rise takes off only the price, so what is left over counts
    /// for the level after.
    /// </summary>
    public int Exp { get; set; }

    /// <summary>The highest level whose gift is claimed.</summary>
    public int GiftLevel { get; set; }
    public bool ClaimedToday { get; set; }
}

/// <summary>The levels that adverts earn: a daily reward, a gift each, more energy, and free adverts after the day's first few.</summary>
internal sealed class WatchLevelRules : Rules<WatchState>
{
    private WatchLevelContainer Levels => Table<WatchLevelContainer>();

    protected override void Register()
    {
        Handle<ReqReceiveWatchRewardsMessage>(ClaimDaily);
        Handle<ReqWatchLevelUpMessage>(Rise);
        Handle<ReqReceiveWatchLvRewardsMessage>(ClaimGift);
        // Skipped viewings earn a point as well. AdvertRules counts the viewing before it
        // publishes the event, so the number pushed here includes it.
        On<AdvertWatched>(
            (player, _) =>
            {
                State(player).Exp++;
                PushStanding(player);
            }
        );
    }

    public override void SendState(Player player) =>
        player.Push(
            new RespInitWatchInfoMessage
            {
                Info = InfoOf(player),
                LvId = State(player).GiftLevel,
                WatchAdvNum = player.Today(Feat.AdvertWatched),
                AdvFreeBuff = AdvertsAreFree(player),
            }
        );

    public override void StartDay(Player player)
    {
        State(player).ClaimedToday = false;
        player.Push(new RespRefreshWatchInfoMessage());
    }

    /// <summary>
    /// Other rules may add to the same totals, hence the addition and the or, which keep what is
    /// already there.
    /// </summary>
    public override void Contribute(Player player, RoleTotals totals)
    {
        totals.MaxEnergy += RowOf(player)?.EnergyLimit ?? 0;
        totals.AdvertsAreFree |= AdvertsAreFree(player);
    }

    private WatchLevelBean? RowOf(Player player) => Levels.GetCfgByLv(State(player).Level);

    /// <summary>
    /// With NeedWatchNum at 3, the fourth advert of the day is the first free one. A level without
    /// a row compares with null, which is false, so nothing is free.
    /// </summary>
    private bool AdvertsAreFree(Player player) => player.Today(Feat.AdvertWatched) >= RowOf(player)?.NeedWatchNum;

    private static WatchInfo InfoOf(Player player) =>
        new()
        {
            Level = State(player).Level,
            Exp = State(player).Exp,
            ShowNum = player.Today(Feat.AdvertWatched),
            IsReceive = !State(player).ClaimedToday,
        };

    private void PushStanding(Player player)
    {
        player.PushAfter(new RespChangeWatchInfoMessage { Info = InfoOf(player) });
        player.PushAfter(
            new RespWatchAdvNumMessage
            {
                WatchAdvNum = player.Today(Feat.AdvertWatched),
                AdvFreeBuff = AdvertsAreFree(player),
            }
        );
    }

    private RespReceiveWatchRewardsMessage ClaimDaily(Player player, ReqReceiveWatchRewardsMessage request)
    {
        Refusal.Unless(player.IsUnlocked(SystemType.WacthAdv), "Watch levels are still locked.");
        Refusal.Unless(!State(player).ClaimedToday, DailyResult.Received);
        State(player).ClaimedToday = true;
        return new() { Items = { player.Grant(RowOf(player)?.RewardsList ?? []) } };
    }

    private RespWatchLevelUpMessage Rise(Player player, ReqWatchLevelUpMessage request)
    {
        var state = State(player);
        // One request rises one level: at a price of 5, 7 points leave 2. A null price means that
        // the table goes no higher.
        var points = Levels.PointsToRise(state.Level) ?? throw new Refusal("There is no higher level.");
        Refusal.Unless(state.Exp >= points, RespWatchLevelUpMessage.Types.Result.ExpNot);
        (state.Level, state.Exp) = (state.Level + 1, state.Exp - points);
        // Pushed after the change, because the new level's row may alter whether adverts are free.
        PushStanding(player);
        return new();
    }

    private RespReceiveWatchLvRewardsMessage ClaimGift(Player player, ReqReceiveWatchLvRewardsMessage request)
    {
        var state = State(player);
        // With gifts claimed up to 2 at level 5, a request for 2 is told Received, one for 6
        // NotLv, and one for 4 is refused for skipping 3.
        Refusal.Unless(request.Lvid > state.GiftLevel, GiftResult.Received);
        Refusal.Unless(request.Lvid <= state.Level, GiftResult.NotLv);
        Refusal.Unless(request.Lvid == ++state.GiftLevel, "Gifts are claimed level by level.");
        // AdvId is the number of an order that AdvertRules issued, and using it up lets one
        // viewing pay for one gift.
        player.UseAdvert(request.AdvId, AdvertSlot.WatchLevelGift);
        return new()
        {
            Lvid = request.Lvid,
            Items = { player.Grant(Levels.GetCfgByLv(request.Lvid)?.LvRewardsList ?? []) },
        };
    }
}
