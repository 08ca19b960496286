namespace Cinderpath.Server;

/// <summary>A run up the tower, floor after floor, until the hero falls or reaches the top.</summary>
internal sealed class TowerMode(Player player, BattleRun run) : BattleMode(player, run)
{
    public override bool CanContinue => true;
    public override int[] Monsters => Floor.Monsters;
    public override int EnemyFactor => Floor.EnhanceFactor;
    public override int MostKills => Floor.MostKills;
    public override int LeastTime => Floor.LeastTime;
    public override int NextLevelId => Run.Id;

    /// <summary>A climber who stops after a cleared floor leaves with what he climbed, not beaten.</summary>
    public override bool IsWonWhenLeft => Run.FloorsClimbed > 0;

    private ZoneTowerContainer Floors => Player.Table<ZoneTowerContainer>();
    private ZoneTowerBean Floor => Required(Floors.GetDataBean(Run.Id));

    /// <summary>A run that starts high up gets the points of the floors below, or the last run's cards for them.</summary>
    public override void Admit(int adOrderId)
    {
        base.Admit(adOrderId);
        Run.Stage = Floor.LevelId;
        Run.TowerPoints = Floors
            .dataList.Where(below => below.FloorIndex < Floor.FloorIndex)
            .Sum(below => below.TowerPoints);
        if (Player.State<BattleState>().LastTowerCards.Count > 0)
            Run.InheritCost = Run.TowerPoints;
    }

    public override void Reward(StageFought stage)
    {
        if (!stage.Won)
            return;
        Run.TowerPoints += Floor.TowerPoints;
        Run.FloorsClimbed++;
        if (Floor.FloorIndex <= Player.Total(Feat.TowerFloor))
            return;
        Run.Loot.AddRange(Floor.FirstRewardList);
        Player.Reach(Feat.TowerFloor, Floor.FloorIndex);
    }

    public override bool TryAdvance()
    {
        if (Floors.GetZoneTowerCfgByLayers(Floor.FloorIndex + 1) is not { } next)
            return false;
        (Run.Id, Run.Stage) = (next.Id, next.LevelId);
        return true;
    }

    public override void End()
    {
        if (Run.Cards.Count > 0)
            Player.State<BattleState>().LastTowerCards = Run.Cards;
    }
}
