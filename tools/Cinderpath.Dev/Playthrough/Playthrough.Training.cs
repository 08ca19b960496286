/*
 * Readies the player for the next battle, by the game's own buttons. Prepare runs either a short
 * round or the full one, in which Improve claims first and spends afterwards, with medals and
 * elements sharing the gold. The medal and element screens are entered from home and left by
 * GoHome, so that the next step finds home's buttons again.
 */
namespace Cinderpath.Dev;

// The round of the inn between two battles, and what gold buys besides equipment.
public sealed partial class Playthrough
{
    /// <summary>
    /// Button names in the order of FivePhases from Gold on: PractiseElements goes from index to
    /// type and back by that offset.
    /// </summary>
    private static readonly string[] Orbs = ["gold", "wood", "water", "fire", "Soil"];

    private void Prepare(bool thoroughly)
    {
        if (!thoroughly)
        {
            ClaimGoals();
            TidyBag();
            return;
        }
        // Read before Improve and VisitZones, whose fights may add to attempts. At least one
        // attempt must have been made.
        var hasJustClimbed = attempts[^1].Type == BattleType.ClimbingTower;
        Improve();
        VisitZones();
        if (!hasJustClimbed)
            ClimbTower();
        // Once more, to spend what the zones and the tower have brought.
        Improve();
        Eat();
    }

    private void Improve()
    {
        // Spending may itself fulfil a growth goal, so the round repeats until none is left to
        // claim.
        do
        {
            ClaimEverything();
            VisitTreasureHouse();
            TidyBag();
            // Of 10,000 gold, 5,000 is kept for the elements. The last medal may still cut into
            // it, for the limit is checked only before each upgrade.
            RaiseMedals(keep: IsUnlocked(SystemType.Elements) ? Gold / 2 : 0);
            PractiseElements();
        } while (Game.Manager<GrowthManager>().IsHaveRewards());
    }

    private void RaiseMedals(int keep)
    {
        var medals = Game.Manager<MedalManager>();
        if (!IsUnlocked(SystemType.Medal))
            return;
        // The screen opens at the last page that is unlocked.
        var index = medals.PageCfgs.FindLastIndex(row => medals.GetDataById(row.Id)!.UnLock);
        var page = medals.GetDataById(medals.PageCfgs[index].Id)!;
        Game.Click("btn_CharacterSkills").WaitFor(PanelType.MedalPanel);
        // The lowest skill that can be raised goes first. The buttons count from 1, so the skill
        // at index 0 is SmallMedal1.
        while (Gold > keep && page.SkillDatas.Where(medals.IsCanUp).MinBy(skill => skill.SkillLevel) is { } skill)
        {
            Game.Click($"list_MedalPage/{index}/SmallMedal{page.SkillDatas.IndexOf(skill) + 1}");
            Game.Click("btn_MedalUpgrade").Click("MedalDecBack");
        }
        if (Game.Shows("btn_MedalWear"))
            Game.Click("btn_MedalWear");
        GoHome("home");
    }

    private void PractiseElements()
    {
        var elements = Game.Manager<FiveElementsManager>();
        if (!IsUnlocked(SystemType.Elements))
            return;
        Game.OpenBag().Click("ElementsButton").WaitFor(PanelType.ElementsPanel);
        while (true)
        {
            // At levels 3, 2, 2, 4, 3 this is wood, for MinBy takes the first of equals.
            var lowest = Orbs.Index()
                .Select(orb => elements.GetDataByType(FivePhases.Gold + orb.Index)!)
                .MinBy(element => element.lv)!;
            // A new body comes before any level. Without a next level the cost is null, which
            // compares as false and ends the loop, as too little gold does.
            if (elements.NextTrueBody is { } body && elements.IsCanActivated(body.NeedLevel) && body.Cost <= Gold)
                Game.Click("uimodel2").WaitForText("可以激活").Click("btn_ResetPool").Click("uimodel2").Run(1);
            else if (elements.NextLevelOf(lowest)?.Cost <= Gold)
                Game.Click(Orbs[lowest.type - FivePhases.Gold]).Click("btn_ResetPool");
            else
                break;
        }
        if (elements.SelectedType < FivePhases.Gold)
            Game.Click("btn_chooseElements");
        Game.Click("closeButton").WaitFor(PanelType.BagPanel);
        GoHome("home");
    }
}
