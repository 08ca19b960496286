/*
 * Keeps the two timed chapter buffs, from the moment they are earned until they end. Harden raises
 * the unyielding buff after a lost battle and Inspire grants the other for an advert, both only in
 * the chapter yet to be cleared. Strengthen turns them into attack and health when Fighters.Hero
 * publishes HeroArming. Tick and Settle drop buffs that are over, and PushChanges tells the client
 * of whatever differs from the state before.
 */
namespace Cinderpath.Server;

// Each defeat in a new chapter raises the unyielding buff; an advert buys the inspire buff.
internal sealed partial class ChapterRules
{
    /// <summary>
    /// One percent in the units of the attribute ratios, which count in parts of RoleTotals.Whole.
    /// </summary>
    private const int Percent = RoleTotals.Whole / 100;

    public override void Tick(Player player)
    {
        var buffs = State(player);
        // The end times are curbed before the drop, so that IsOver judges the curbed ones. The row
        // gives the buff's full duration.
        buffs.Unyielding = Curbed(player, buffs.Unyielding, GlobalRow.UnyieldingMinutes, "unyielding buff");
        buffs.Inspire = Curbed(player, buffs.Inspire, GlobalRow.InspireMinutes, "inspire buff");
        DropSpentBuffs(player);
    }

    private ChapterBuff? Curbed(Player player, ChapterBuff? buff, int minutesRow, string what) =>
        buff is null
            ? null
            : buff with
            {
                EndsAt = player.Awaited(buff.EndsAt, TimeSpan.FromMinutes(Global(minutesRow)), what),
            };

    public override void Settle(Player player) => DropSpentBuffs(player);

    public override void PushChanges(Player player)
    {
        var (now, before) = (State(player), player.Before<ChapterBuffState>());
        // Records compare by value, so the copies that Tick makes cause no push unless the end
        // time really changed. A dropped buff is pushed with an empty Info.
        if (now.Unyielding != before.Unyielding)
            player.Push(new RespChangeUnyieldingInfoMessage { Info = now.Unyielding?.ToInfo(player) });
        if (now.Inspire != before.Inspire)
            player.Push(new RespChangeInsprieInfoMessage { Info = now.Inspire?.ToInfo(player) });
    }

    private static void DropSpentBuffs(Player player)
    {
        var buffs = State(player);
        // The comparison with true also covers a missing buff, for which the call yields null.
        if (buffs.Unyielding?.IsOver(player) == true)
            buffs.Unyielding = null;
        if (buffs.Inspire?.IsOver(player) == true)
            buffs.Inspire = null;
    }

    private void RegisterBuffs()
    {
        Handle<ReqInspireMessage>(Inspire);
        On<BattleEnded>(Harden);
        On<HeroArming>(Strengthen);
    }

    /// <summary>The chapter's row, if it is the one that the player has yet to clear.</summary>
    private ChapterBean? Uncleared(Player player, int chapterId) =>
        chapterId == player.Total(Feat.Chapter) + 1 ? Table<ChapterContainer>().GetDataBean(chapterId) : null;

    private RespInspireMessage Inspire(Player player, ReqInspireMessage request)
    {
        // Checked before the advert is used, so a refused request doesn't cost one. A running buff
        // can't be extended.
        Refusal.Unless(
            Uncleared(player, request.ChapterId) is { InspireId: > 0 } && State(player).Inspire is null,
            "Inspire is not on offer."
        );
        player.UseAdvert(request.AdOrderId, AdvertSlot.Inspire);
        State(player).Inspire = new(
            request.ChapterId,
            Level: 1,
            player.Now.AddMinutes(Global(GlobalRow.InspireMinutes))
        );
        return new();
    }

    private void Harden(Player player, BattleEnded end)
    {
        if (
            end.Won
            || end.Run.Type != BattleType.Mission
            || Uncleared(player, end.Run.Id) is not { UnyieldingId: > 0 } chapter
        )
            return;
        // With an UnyieldingMax of 3, four defeats in a row give levels 1, 2, 3 and 3. The time
        // starts anew with each, even at the highest level.
        var level = Math.Min((State(player).Unyielding?.Level ?? 0) + 1, chapter.UnyieldingMax);
        State(player).Unyielding = new(chapter.Id, level, player.Now.AddMinutes(Global(GlobalRow.UnyieldingMinutes)));
    }

    private void Strengthen(Player player, HeroArming arming)
    {
        if (arming.Run.Type != BattleType.Mission)
            return;
        // A buff counts only in a battle of its own chapter; a missing one, or one for another
        // chapter, gives level 0.
        int LevelOf(ChapterBuff? buff) => buff?.ChapterId == arming.Run.Id ? buff.Level : 0;
        var gain =
            LevelOf(State(player).Unyielding) * ChapterBean.UnyieldingPercentPerLevel
            + LevelOf(State(player).Inspire) * Global(GlobalRow.InspirePercent);
        // The gain is in whole percent and is added to the ratios already there: unyielding level
        // 2 with inspire level 1 adds 2 * UnyieldingPercentPerLevel + InspirePercent percent to
        // both.
        arming.Totals[AttributeType.AttackRatio] += gain * Percent;
        arming.Totals[AttributeType.HpRatio] += gain * Percent;
    }
}
