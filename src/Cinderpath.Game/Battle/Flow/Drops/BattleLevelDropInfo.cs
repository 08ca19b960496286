namespace Cinderpath.Game.Battle;

/// <summary>What the enemies of the current stage may drop; -1 stands for nothing.</summary>
public sealed record BattleLevelDropInfo
{
    private const float GoldChance = 0.3f;
    private const float DiamondChance = 0.2f;
    private const int MostBuffs = 5;

    /// <summary>The zone's difficulty or the tower's floor.</summary>
    public int LayerIndex { get; init; } = -1;

    /// <summary>Gold for every kill, in place of a budget.</summary>
    public int EachGold { get; init; } = -1;
    public int TotalGold { get; init; } = -1;
    public int TotalDiomands { get; init; } = -1;
    public int TotalTowerInters { get; init; } = -1;

    /// <summary>The chance of a gold drop for each kill, while the budget lasts.</summary>
    public float goldPro { get; init; }
    public float diomandPro { get; init; }

    /// <summary>The chance and the cap of buff drops, which no enemy makes so far.</summary>
    public float buffPro { get; init; }
    public int MaxBuffCount { get; init; }

    public static BattleLevelDropInfo Of(BaseBean? stageRow) =>
        stageRow switch
        {
            ZonesBattleBean zone => new()
            {
                EachGold = zone.Goldvalue,
                LayerIndex = zone.DifficultId,
                buffPro = zone.PassiveSkillWeight * Global.IntToFloat,
                MaxBuffCount = MostBuffs,
            },
            ZoneTowerBean floor => new()
            {
                TotalTowerInters = floor.TowerPoints,
                LayerIndex = floor.FloorIndex,
                MaxBuffCount = MostBuffs,
            },
            ChapterLevelBean level => new()
            {
                TotalGold = Budget(level, Global.GOLD_ITEM_ID),
                TotalDiomands = Budget(level, Global.DIOMAND_ITEM_ID),
                goldPro = GoldChance,
                diomandPro = DiamondChance,
            },
            _ => new(),
        };

    private static int Budget(ChapterLevelBean level, int itemId) =>
        level.BattleRewardsList.LastOrDefault(reward => reward.id == itemId)?.num ?? -1;
}
