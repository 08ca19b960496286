/*
 * Spends the zones' free challenges and starts the next tower battle. What a zone gets depends on
 * the last entry for its battle type in attempts, which the whole class shares. Real fights go
 * through FightOnceLoaded, while sweeps take their rewards here and return by GoHome.
 */
namespace Cinderpath.Dev;

// The zones and the tower.
public sealed partial class Playthrough
{
    /// <summary>Uses up the day's free challenges: on the hardest difficulty open, or after a defeat on a sweep.</summary>
    private void VisitZones()
    {
        var zones = Game.Manager<ZonesManager>();
        foreach (var (card, id) in Journey.ZoneCards.Where(card => zones.IsSystemOpen(card.Value)))
        {
            while (zones.GetZoneDataById(id) is { HasFreeChallenge: true } zone)
            {
                var wasBeaten =
                    attempts.LastOrDefault(attempt => attempt.Type == zones.GetBattleType(id)) is { IsWon: false };
                Game.Click("btn_Zones");
                // At difficulty 3 of 5, a lost last attempt steps down once and sweeps, otherwise
                // the zone is fought. At 5 of 5 it is swept whatever came before, and difficulty 0
                // is fought even after a defeat.
                if (zone.difficulty > 0 && (wasBeaten || zone.difficulty == zone.maxLv))
                {
                    if (zone.difficulty < zone.maxLv)
                        Game.Click($"{card}/btn_LevelDown");
                    Game.Click($"{card}/btn_battle").Click("yesBtn").TakeRewards();
                    GoHome("closeButton");
                }
                else
                {
                    Game.Click($"{card}/btn_battle");
                    FightOnceLoaded();
                }
            }
        }
    }

    private void ClimbTower()
    {
        // No row for the floor after MaxLayers means that there is nothing left to climb.
        var tower = Game.Manager<ClimbTowerManager>();
        if (!IsUnlocked(SystemType.ClimbTower) || tower.GetCfgByLayers(tower.MaxLayers + 1) is null)
            return;
        Game.Click("btn_tower").WaitFor(PanelType.ClimbTowerPanel).Click("btn_battle");
        FightOnceLoaded();
    }
}
