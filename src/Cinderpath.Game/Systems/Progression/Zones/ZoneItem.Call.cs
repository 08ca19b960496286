/*
 * Turns a tap on the action button into a tip, a question or a request, judged by the zone's lock,
 * the selected difficulty and the challenges left. The answers to the requests are handled by
 * ZonesManager, not here.
 */
namespace Cinderpath.Game.Systems;

// What the action button does.
public sealed partial class ZoneItem
{
    private static void AskToSweep(int zoneId, int difficulty) =>
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanStr(LanID.ZoneSweepQuestion),
            (sweeps, _) =>
            {
                // Both buttons send a request: the second one means fighting again, not
                // cancelling.
                if (sweeps)
                    Zones.OnReqZonesMopUpMessage(zoneId, difficulty);
                else
                    Zones.OnReqZonesBattleMessage(zoneId, difficulty);
            },
            LanguageUtil.GetLanStr(LanID.ZoneSweep),
            LanguageUtil.GetLanStr(LanID.ZoneFightAgain),
            backCanClick: false
        );

    private static void AskToBuy(ZonesData zone) =>
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanStr(LanID.ZoneBuyQuestion),
            (agrees, _) =>
            {
                if (agrees)
                    Zones.OnShowAdv(zone);
            }
        );

    private void Call()
    {
        if (_zone is not { } zone)
            return;
        // The order matters, since each test builds on those before it: after IsExhausted, having
        // no challenge left means that one can still be bought. With challenges left and
        // difficulty 3 cleared, 4 starts a battle at once, 3 asks whether to sweep, and 5 only
        // gives a tip.
        if (!Unlocks.IsSystemUnlock(_type))
            AlertManager.Instance.OpenYesPanel(Unlocks.GetLockTips(_type));
        else if (_difficulty > zone.difficulty + 1)
            ShowTip(LanID.ZoneDifficultyLocked);
        else if (zone.IsExhausted)
            ShowTip(LanID.ZoneExhausted);
        else if (zone.ChallengesLeft > 0 && _difficulty > zone.difficulty)
            Zones.OnReqZonesBattleMessage(zone.zoneId, _difficulty);
        else if (zone.ChallengesLeft > 0)
            AskToSweep(zone.zoneId, _difficulty);
        else if (Adverts.AdvFreeBuff)
            Zones.OnShowAdv(zone);
        else
            AskToBuy(zone);
    }
}
