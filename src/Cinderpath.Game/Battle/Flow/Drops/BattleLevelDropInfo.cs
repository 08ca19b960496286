namespace Cinderpath.Game.Battle;

/// <summary>What the enemies of the current stage may drop; -1 stands for nothing.</summary>
public sealed record BattleLevelDropInfo
{
    private const float GoldChance = 0.3f;
    private const float DiamondChance = 0.2f;
    private const int MostBuffs = 5;

    // The pieces that one kill scatters, from the first up to but without the second.
    public static readonly (int Least, int Beyond) EachGoldPieces = (3, 5);
    public static readonly (int Least, int Beyond) GoldPieces = (1, 3);
    public static readonly (int Least, int Beyond) TowerPointPieces = (1, 3);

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

    /// <summary>
    /// The most drops that may lie at once: so many enemies falling together, each scattering all that a kill may, but
    /// never more than the budgets hold, as each piece is worth one at least.
    /// </summary>
    public int MostAtOnce(int enemies)
    {
        var gold =
            EachGold >= 1 ? EachGoldPieces.Beyond - 1
            : TotalGold >= 1 ? GoldPieces.Beyond - 1
            : TotalDiomands >= 1 ? 1
            : 0;
        var points = TotalTowerInters >= 1 ? TowerPointPieces.Beyond - 1 : 0;
        var budgets =
            EachGold >= 1
                ? int.MaxValue
                : Math.Max(0, TotalGold) + Math.Max(0, TotalDiomands) + Math.Max(0, TotalTowerInters);
        return (int)Math.Min((long)enemies * (gold + points), budgets);
    }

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
