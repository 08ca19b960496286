namespace Cinderpath.Game.Battle;

/// <summary>A group that keeps a limited number of actors alive and replaces the dead until its total is reached.</summary>
public abstract class RefillingSpawnerGroup : SpawnerGroup
{
    private int _deadNum;

    /// <summary>Actors at the start.</summary>
    public int limit { get; set; } = 10;

    /// <summary>Actors in all.</summary>
    public int maxNum { get; set; } = 30;

    /// <summary>The groups to start when this one is cleared.</summary>
    public int[] OnClearnCallNextGroupIds { get; set; } = [];

    /// <summary>Actors ordered so far.</summary>
    protected int Issued { get; set; }

    public override bool IsCleared() => IsSpawned && Issued >= maxNum && _deadNum >= Issued;

    protected abstract void Fill();

    protected abstract void Refill();

    protected sealed override void StartSpawnImpl()
    {
        (Issued, _deadNum) = (0, 0);
        Fill();
    }

    protected sealed override void OnRemoveActorDead()
    {
        _deadNum++;
        if (Issued < maxNum && BattleLevelManager.Instance.IsFighting)
            Refill();
    }

    protected sealed override void OnSpawnerGroupCleared() => Stage?.CallNextSpawner(OnClearnCallNextGroupIds);
}
