namespace Cinderpath.Game.Battle;

// The buffs on the actor. Any step of a buff may add or remove buffs, itself included.
public sealed partial class ActorAttackState
{
    private readonly List<Buff> _buffList = [];
    private int _nextToTick;
    private bool _isClearingBuffs;

    public event Callback<Buff, BuffUpdateType>? BuffChangedEvent;

    public IReadOnlyList<Buff> BuffList => _buffList;

    public Buff? FindBuff(int id)
    {
        foreach (var buff in _buffList)
            if (buff.Id == id)
                return buff;
        return null;
    }

    /// <summary>Adds the buff, or resets it when the actor already carries it.</summary>
    public void AddBuff(int id, int level, ActorAttackState? caster)
    {
        if (!Actor.IsAlive)
        {
            LogUtil.LogWarningFormat("Failed to add buff: {0},{1}, actor is not alive!", id, level);
        }
        else if (FindBuff(id) is { } present)
        {
            present.Reset(level, caster, overCount: 0);
            OnBuffChanged(present, BuffUpdateType.Reset);
        }
        else if (!_isClearingBuffs && BuffManager.Instance.CreateInstance(id) is { } buff)
        {
            buff.Enable(level, caster, this);
            Adopt(buff);
        }
    }

    public bool RemoveBuff(int id)
    {
        if (FindBuff(id) is not { } buff)
            return false;
        Drop(buff, isDying: false);
        return true;
    }

    public void ClearBuff(bool isDying)
    {
        _isClearingBuffs = true;
        while (_buffList is [var oldest, ..])
            Drop(oldest, isDying);
        _isClearingBuffs = false;
    }

    /// <summary>Cleanses the buffs that have one of these flags and do not resist it.</summary>
    public void ClearBuff(BuffFlag flag)
    {
        foreach (var buff in _buffList.ToArray())
        {
            if ((buff.Flag & flag) == 0 || !buff.CanBeImmune || !_buffList.Contains(buff))
                continue;
            Drop(buff, isDying: false);
            LogUtil.LogFormat("remove buff:{0} flag:{1}", buff.Id, (int)buff.Flag);
        }
    }

    public void SetBuffTriggered(int id)
    {
        if (FindBuff(id) is not { } buff)
            return;
        buff.ChangeBuffTrrigerState(true);
        OnBuffChanged(buff, BuffUpdateType.Triggered);
    }

    public void OnBuffChanged(Buff buff, BuffUpdateType type) => BuffChangedEvent?.Invoke(buff, type);

    /// <summary>A held actor's logic stands still, but a buff that holds it must run out, or it would hold for ever.</summary>
    public void TickHolds(float delta)
    {
        if (_level.IsFighting)
            TickBuffs(delta, holdsOnly: true);
    }

    private void Adopt(Buff buff)
    {
        // Enabling can fail on a bad level, or be the death of the actor.
        if (!buff.IsEnabled || !Actor.IsAlive)
        {
            buff.Disable(actorDie: true);
            BuffManager.Instance.ReleaseInstance(buff);
            return;
        }
        _buffList.Add(buff);
        OnBuffChanged(buff, BuffUpdateType.Add);
    }

    private void Drop(Buff buff, bool isDying)
    {
        // Out of the list first, so that nothing its ending sets off can end and release it again.
        var index = _buffList.IndexOf(buff);
        _buffList.RemoveAt(index);
        if (index < _nextToTick)
            _nextToTick--;
        buff.Disable(isDying);
        // Released last, so that a listener which adds a buff cannot be handed this very object.
        OnBuffChanged(buff, BuffUpdateType.Remove);
        BuffManager.Instance.ReleaseInstance(buff);
    }

    private void TickBuffs(float delta, bool holdsOnly = false)
    {
        _nextToTick = 0;
        while (_nextToTick < _buffList.Count)
            if (_buffList[_nextToTick++] is var buff && (!holdsOnly || buff is HoldAndBooMBuff))
                buff.Tick(delta);
    }
}
