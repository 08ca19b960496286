namespace Cinderpath.Game.Battle;

/// <summary>Decides what a dying enemy scatters. It is only for show: the server grants the rewards.</summary>
public sealed class BattleLevelDropController
{
    private const float TowerPointChance = 0.3f;
    private const float Scatter = 5;

    private readonly BattleLevelManager _level;
    private int _goldLeft;
    private int _diamondsLeft;
    private int _towerPointsLeft;

    public BattleLevelDropController(BattleLevelManager level)
    {
        _level = level;
        level.EnemyDyingEvent += OnEnemyDying;
        level.EnemySpawnEvent += KeepRoomForDrops;
    }

    public BattleLevelDropInfo DropInfo { get; private set; } = new();

    public void SetConfig(BaseBean? stageRow)
    {
        DropInfo = BattleLevelDropInfo.Of(stageRow);
        Clear();
        KeepRoomForDrops(null);
    }

    /// <summary>Forgets what has been dropped so far.</summary>
    public void Clear() =>
        (_goldLeft, _diamondsLeft, _towerPointsLeft) = (
            DropInfo.TotalGold,
            DropInfo.TotalDiomands,
            DropInfo.TotalTowerInters
        );

    /// <summary>Splits an amount into at most so many pieces.</summary>
    public void DropMoreItem(ActorState actor, int itemId, int pieces, int total)
    {
        var left = total;
        for (var piece = 1; piece < pieces; piece++)
        {
            var amount = RandomUtil.Range(0, total / pieces);
            if (amount == 0)
                continue;
            _level.DropItem(actor, itemId, amount, new(RandomUtil.Range(-Scatter, Scatter), 0));
            left -= amount;
        }
        if (pieces > 0)
            _level.DropItem(actor, itemId, left, Vector2.Zero);
    }

    private static bool TryDraw(ref int budget, float chance, out int amount)
    {
        amount = budget >= 1 && RandomUtil.Range() <= chance ? RandomUtil.Range(1, budget) : 0;
        budget -= amount;
        return amount > 0;
    }

    private void OnEnemyDying(ActorState enemy)
    {
        if (!_level.IsFighting)
            return;
        if (DropInfo.EachGold >= 1)
            DropMoreItem(enemy, Global.GOLD_ITEM_ID, Pieces(BattleLevelDropInfo.EachGoldPieces), DropInfo.EachGold);
        else if (TryDraw(ref _goldLeft, DropInfo.goldPro, out var gold))
            DropMoreItem(enemy, Global.GOLD_ITEM_ID, Pieces(BattleLevelDropInfo.GoldPieces), gold);
        else if (TryDraw(ref _diamondsLeft, DropInfo.diomandPro, out var diamonds))
            DropMoreItem(enemy, Global.DIOMAND_ITEM_ID, 1, diamonds);

        if (TryDraw(ref _towerPointsLeft, TowerPointChance, out var points))
            DropMoreItem(enemy, Global.TOWERINTER_ITEM_ID, Pieces(BattleLevelDropInfo.TowerPointPieces), points);
    }

    private static int Pieces((int Least, int Beyond) range) => RandomUtil.Range(range.Least, range.Beyond);

    // The drops wait in their pool for all that the enemies on the field may scatter, made as each joins rather than in
    // the moment that a crowd falls.
    private void KeepRoomForDrops(ActorState? _) =>
        _level.KeepRoomForDrops(DropInfo.MostAtOnce(_level.EnemyList.Count));
}
