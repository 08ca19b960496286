namespace Cinderpath.Game.Battle;

/// <summary>Many spawners, which start again together whenever few of their actors are left.</summary>
public class LimitSpawnerByLimitGroup : RefillingSpawnerGroup
{
    /// <summary>Refills when at most this many actors live.</summary>
    public int triggerLimit { get; set; } = 5;

    protected override void OnCreate()
    {
        base.OnCreate();
        CheckSetUp();
    }

    protected virtual void CheckSetUp()
    {
        if (triggerLimit >= limit)
            LogUtil.LogError(
                $"limit {limit} must big than triggerLimit {triggerLimit} -----  {Owner.Name}-{Owner.Parent?.Name}"
            );
        if (Spawners.Count < limit)
            LogUtil.LogError(
                $"spawner count {Spawners.Count} less than limit {limit}---- {Owner.Name}--{Owner.Parent?.Name}"
            );
    }

    protected override void Fill() => StartIdleSpawners();

    protected override void Refill()
    {
        if (LiveCount <= triggerLimit)
            StartIdleSpawners();
    }

    /// <summary>The spawners that take part; the first fill uses no more than the limit.</summary>
    protected virtual int SpawnersInUse => Issued == 0 ? limit : Spawners.Count;

    private void StartIdleSpawners()
    {
        var inUse = Math.Min(SpawnersInUse, Spawners.Count);
        for (var i = 0; i < inUse && Issued < maxNum; i++)
        {
            if (Spawners[i].IsSpawning)
                continue;
            Launch(Spawners[i], 0);
            Issued += Spawners[i].spawnWave;
        }
    }
}
