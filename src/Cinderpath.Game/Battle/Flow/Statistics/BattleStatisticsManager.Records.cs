/*
 * Holds the records of players and bosses and sums the players' records on demand. RecordOf
 * borrows a record from the pool and Recycle gives it back when a list is cleared, so nobody
 * should hold on to a record past that point. Players enter through OnPlayerSpawn, which also
 * routes their combo and hurt changes to the manager's counters.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleStatisticsManager
{
    private readonly SimplePool<ActorStatistics> _recordPool = new(1);

    public SimplePool<SkillStatistics> SkillStatisticsPool { get; } = new(1);

    /// <summary>The players' records.</summary>
    public List<ActorStatistics> PlaterList { get; } = [];

    /// <summary>The records of the current stage's bosses.</summary>
    public List<ActorStatistics> EnemyList { get; } = [];

    public IEnumerable<ActorHpStatistics> PlayerLeftHpList => PlaterList.Select(HealthOf);
    public IEnumerable<ActorHpStatistics> BossLeftHpList => EnemyList.Select(HealthOf);
    public float TotalDamage => PlaterList.Sum(player => player.TotalDamage);
    public float TotalHurt => PlaterList.Sum(player => player.TotalInjury);
    public int TotalHurtCount => PlaterList.Sum(player => player.HurtCount);
    /// <summary>
    /// DefaultIfEmpty yields 0 while there are no players, where Max alone would throw.
    /// </summary>
    public int MaxComboHitCount => PlaterList.Select(player => player.MaxComboHitCount).DefaultIfEmpty().Max();

    public ActorStatistics? GetPlayerStatistics(int id) => Find(PlaterList, id, "player");

    public ActorStatistics? GetBossStatistics(int id) => Find(EnemyList, id, "boss");

    public void OnPlayerSpawn(ActorState player)
    {
        // The spawn event passes the level's whole player list, so a player already recorded is
        // skipped and gets no second record or subscription.
        if (PlaterList.Exists(record => record.Actor == player))
            return;
        var record = RecordOf(player);
        record.ComboHitChangedEvent += OnComboChanged;
        record.HurtCountChangedEvent += OnPlayerHurt;
        PlaterList.Add(record);
    }

    public void ClearPlayerList() => Recycle(PlaterList);

    public void ClearBossList() => Recycle(EnemyList);

    /// <summary>
    /// Needs a record whose Actor is set. The cast drops the fraction, so a health of 0.6 reads as
    /// 0.
    /// </summary>
    private static ActorHpStatistics HealthOf(ActorStatistics record) =>
        new(record.Actor!.Id, (int)record.Actor.Health);

    private static ActorStatistics? Find(List<ActorStatistics> records, int id, string kind)
    {
        var found = records.Find(record => record.Actor?.Id == id);
        if (found is null)
            LogUtil.LogWarning($"Failed to get {kind} {id} state!");
        return found;
    }

    private ActorStatistics RecordOf(ActorState actor)
    {
        var record = _recordPool.Get();
        record.Actor = actor;
        return record;
    }

    private void Recycle(List<ActorStatistics> records)
    {
        // Put back before the clear, which empties the list that names them.
        records.ForEach(_recordPool.Put);
        records.Clear();
    }
}
