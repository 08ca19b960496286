/*
 * Offers a player one pack after another through the day. Tick drives it: it draws a pack when
 * NextAt has come, clears the showing when EndsAt has passed, and pushes the result. Claim pays
 * out the pack on show and brings NextAt forward, while StartDay empties the state so that the
 * draws begin again. What the client sees comes from InfoOf, which treats the last entry of
 * Offered as the current pack.
 */
using ClaimResult = Message.RespReceiveDailyPackInfoMessage.Types.Result;
using Stage = Message.DailyPackInfo.Types.DailyPackState;

namespace Cinderpath.Server;

[StoredAs("PackState")]
public sealed class PackState
{
    /// <summary>The packs offered today, the latest last.</summary>
    public List<int> Offered { get; set; } = [];
    /// <summary>
    /// Speaks of the last pack in Offered, and is set back to false when the next one is drawn.
    /// </summary>
    public bool IsClaimed { get; set; }
    /// <summary>
    /// The default value means that nothing is being shown.
    /// </summary>
    public DateTimeOffset EndsAt { get; set; }
    public DateTimeOffset NextAt { get; set; }
}

/// <summary>The day's packs, one at a time. The next comes a while after the last was claimed or ran out.</summary>
internal sealed class DailyPackRules : Rules<PackState>
{
    private DailyGiftContainer Packs => Table<DailyGiftContainer>();
    private TimeSpan Pause => TimeSpan.FromSeconds(Global(GlobalRow.SecondsBetweenPacks));

    protected override void Register() => Handle<ReqReceiveDailyPackInfoMessage>(Claim);

    public override void SendState(Player player) =>
        player.Push(new RespInitDailyPackInfoMessage { PackInfo = InfoOf(player) });

    /// <summary>
    /// Emptying Offered also starts each pack's MaxCount afresh. IsClaimed may stay as it was, for
    /// without a pack InfoOf returns null and the next draw resets it.
    /// </summary>
    public override void StartDay(Player player) =>
        (State(player).Offered, State(player).NextAt, State(player).EndsAt) = ([], default, default);

    public override void Tick(Player player)
    {
        var state = State(player);
        state.EndsAt = player.Awaited(state.EndsAt, Showing(player), "showing of the daily pack");
        // The pause runs from the claim, or else from the end of the showing.
        var shown = state.EndsAt > player.Now && !state.IsClaimed ? state.EndsAt - player.Now : TimeSpan.Zero;
        // The longest wait that can still lie ahead. With 60 seconds of showing left and a pause
        // of 300, that is 360 for an unclaimed pack and 300 for a claimed one.
        state.NextAt = player.Awaited(state.NextAt, shown + Pause, "wait for the next daily pack");
        // Draw stands last, so that a random pick is made just when the time has come and the
        // system is unlocked.
        if (player.Now >= state.NextAt && player.IsUnlocked(SystemType.DailyPack) && Draw(player) is { } pack)
        {
            var ends = pack.ExhibitionTime > 0 ? player.Now.AddSeconds(pack.ExhibitionTime) : player.NextDay;
            state.Offered.Add(pack.Id);
            (state.IsClaimed, state.EndsAt) = (false, ends < player.NextDay ? ends : player.NextDay);
            // Holds for a pack that is left to run out; Claim replaces it with an earlier time.
            state.NextAt = state.EndsAt + Pause;
        }
        else if (state.EndsAt != default && player.Now >= state.EndsAt)
        {
            // The client's own countdown stands still while a battle is paused.
            state.EndsAt = default;
        }
        else
        {
            // Nothing that the client shows has changed, so nothing is pushed.
            return;
        }
        player.Push(new RespRefreshDailyPackInfoMessage { PackInfo = InfoOf(player) });
    }

    /// <summary>How long the latest pack may still be shown: its own time, and no later than the day's end.</summary>
    private TimeSpan Showing(Player player)
    {
        if (State(player).Offered is not [.., var id])
            return TimeSpan.Zero;
        var untilTomorrow = player.NextDay - player.Now;
        var own = TimeSpan.FromSeconds(Packs.GetDataBean(id)?.ExhibitionTime ?? 0);
        // A pack without a time of its own, or without a row, lasts until the day ends. One of
        // 3600 seconds with 1800 left in the day gets 1800.
        return own > TimeSpan.Zero && own < untilTomorrow ? own : untilTomorrow;
    }

    /// <summary>
    /// Picks by weight within the lowest library that still has a pack below its MaxCount, so
    /// library 2 opens once library 1 is used up for the day. Returns null when no pack is left.
    /// </summary>
    private DailyGiftBean? Draw(Player player)
    {
        var library = Packs
            .dataList.Where(pack => State(player).Offered.Count(id => id == pack.Id) < pack.MaxCount)
            .GroupBy(pack => pack.PackageLib)
            .MinBy(packs => packs.Key);
        return library is null ? null : player.Random.PickByWeight(library, pack => pack.Weight);
    }

    /// <summary>
    /// Null before the first pack and once the showing is over. A claimed pack is still reported
    /// until then, as Have, unless the next one takes its place.
    /// </summary>
    private static DailyPackInfo? InfoOf(Player player) =>
        State(player) is { Offered: [.., var id] } state && player.Now < state.EndsAt
            ? new()
            {
                DailyPackId = id,
                State = state.IsClaimed ? Stage.Have : Stage.IsHave,
                EndTime = player.SecondsUntil(state.EndsAt),
            }
            : null;

    private RespReceiveDailyPackInfoMessage Claim(Player player, ReqReceiveDailyPackInfoMessage request)
    {
        var state = State(player);
        // With no pack on show the left side is null, which equals no id, so the claim is refused
        // here too.
        Refusal.Unless(InfoOf(player)?.DailyPackId == request.DailyPackId, "That pack is not on offer.");
        Refusal.Unless(!state.IsClaimed, ClaimResult.Finish);
        var pack = Packs[request.DailyPackId];
        if (pack.NeedAd == 1)
            player.UseAdvert(request.AdvId, AdvertSlot.DailyPack);
        (state.IsClaimed, state.NextAt) = (true, player.Now + Pause);
        return new() { Items = { player.Grant(pack.Rewards) } };
    }
}
