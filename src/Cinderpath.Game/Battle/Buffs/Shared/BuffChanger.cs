/*
 * Applies Change to the carrier's buff with TargetId, either at once or when BuffChangedEvent
 * reports it added, and calls Restore at the end if that buff is still there.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Alters another buff of the carrier while it lasts, waiting for that buff if it is not there yet.</summary>
public abstract class BuffChanger<TBuff> : Buff
    where TBuff : Buff
{
    public int TargetId { get; set; }

    protected abstract void Change(TBuff buff);

    protected abstract void Restore(TBuff buff);

    protected override void OnEnable()
    {
        switch (Target.FindBuff(TargetId))
        {
            case TBuff buff:
                Change(buff);
                break;
            // A buff with this id but of another type matches neither case and is left alone.
            case null:
                // Unsubscribing first keeps a single subscription, so Change runs once per added
                // buff.
                Target.BuffChangedEvent -= OnBuffChanged;
                Target.BuffChangedEvent += OnBuffChanged;
                break;
        }
    }

    protected override void OnDisable()
    {
        Target.BuffChangedEvent -= OnBuffChanged;
        if (Target.FindBuff(TargetId) is TBuff buff)
            Restore(buff);
    }

    private void OnBuffChanged(Buff buff, BuffUpdateType type)
    {
        if (IsEnabled && type == BuffUpdateType.Add && buff.Id == TargetId && buff is TBuff changed)
            Change(changed);
    }
}
