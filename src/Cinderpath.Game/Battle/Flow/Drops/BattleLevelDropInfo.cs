namespace Cinderpath.Game.Battle;

/// <summary>What the enemies of the current stage may drop; -1 stands for nothing.</summary>
public sealed record BattleLevelDropInfo
{
    /// <summary>The zone's difficulty or the tower's floor.</summary>
    public int LayerIndex { get; init; } = -1;

    /// <summary>Gold for every kill, in place of a budget.</summary>
    public int EachGold { get; init; } = -1;
    public int TotalGold { get; init; } = -1;
    public int TotalDiomands { get; init; } = -1;
    public int TotalTowerInters { get; init; } = -1;

    public static BattleLevelDropInfo Of(BaseBean? stageRow) =>
        stageRow switch
        {
            ZonesBattleBean zone => new() { EachGold = zone.Goldvalue, LayerIndex = zone.DifficultId },
            ZoneTowerBean floor => new() { TotalTowerInters = floor.TowerPoints, LayerIndex = floor.FloorIndex },
            ChapterLevelBean level => new()
            {
                TotalGold = Budget(level, Global.GOLD_ITEM_ID),
                TotalDiomands = Budget(level, Global.DIOMAND_ITEM_ID),
            },
            _ => new(),
        };

    private static int Budget(ChapterLevelBean level, int itemId) =>
        level.BattleRewardsList.LastOrDefault(reward => reward.id == itemId)?.num ?? -1;
}
