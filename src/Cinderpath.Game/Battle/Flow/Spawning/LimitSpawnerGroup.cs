/*
 * Keeps one spawner supplied: the first fill asks for as many waves as the limit, and each refill
 * for one more. Both go through AddWaves, which also counts them in Issued.
 */
namespace Cinderpath.Game.Battle;

/// <summary>One spawner that gets another wave for every death.</summary>
public sealed class LimitSpawnerGroup : RefillingSpawnerGroup
{
    public LimitSpawnerGroup() => limit = 5;

    public Spawner? Spawner => Spawners.FirstOrDefault();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Spawners.Count != 1)
            LogUtil.LogError("LimitSpawnerGroup must only has 1 spawner!");
    }

    protected override void Fill() => AddWaves(limit);

    protected override void Refill() => AddWaves(1);

    private void AddWaves(int waves)
    {
        if (Spawner is not { } spawner)
            return;
        Issued += waves;
        // A running spawner with 5 waves gets 6 on a refill; an idle one is set to 1 and started.
        spawner.spawnWave = spawner.IsSpawning ? spawner.spawnWave + waves : waves;
        if (!spawner.IsSpawning)
            spawner.StartSpawn(randomPos);
    }
}
