namespace Cinderpath.Game.Battle;

/// <summary>The casts and the hardest hit of one skill in the current stage.</summary>
public sealed class SkillStatistics : HardestHit, IPool
{
    public const int INITIAL_CAST_TIME = -999999;

    private float _lastCastTime = INITIAL_CAST_TIME;

    public int Id { get; set; }
    public int CastCount { get; private set; }

    /// <summary>The shortest time between two casts.</summary>
    public float MinInterval { get; private set; } = float.MaxValue;

    public void OnCastSkill()
    {
        var now = TimeManager.Instance.ScaleTotalTime;
        (MinInterval, _lastCastTime) = (Math.Min(MinInterval, now - _lastCastTime), now);
        CastCount++;
    }

    public void OnHit(ActorAttackState caster, ActorAttackState target) =>
        NoteHit(target.Actor.LastInjury, caster, target);

    public void Clear()
    {
        (CastCount, MinInterval, _lastCastTime) = (0, float.MaxValue, INITIAL_CAST_TIME);
        ForgetHits();
    }

    public void Recycle() => Clear();
}
