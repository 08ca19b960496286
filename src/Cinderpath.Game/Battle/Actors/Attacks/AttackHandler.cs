namespace Cinderpath.Game.Battle;

/// <summary>Keeps an attacker's active blocks and tries each of them on every contact of its attack areas.</summary>
public sealed class AttackHandler(AttackBase attacker)
{
    private readonly BattleLevelManager _level = BattleLevelManager.Instance;
    private readonly List<AttackInstance> _attackInstanceList = new(4);
    private readonly List<AttackCollisionDetector> _detectors = [];
    private CollisionTrigger? _onAttack;

    public AttackBase Attacker => attacker;

    /// <summary>Whether a block of the attacker is live, so that a touch would be a blow.</summary>
    public bool IsStriking => _attackInstanceList.Count > 0;
    public ActorDirection? Dirction => attacker.Actor.Dirction;

    public void BindAttackCollisions(IEnumerable<AttackCollisionDetector> detectors)
    {
        UnBindAttackCollisions();
        _detectors.AddRange(detectors);
        // Made once: a method named at every bind and unbind would make a new delegate each time.
        _onAttack ??= OnAttack;
        foreach (var detector in _detectors)
        {
            detector.onCollisionEnter += _onAttack;
            detector.onCollisionStay += _onAttack;
        }
    }

    public void UnBindAttackCollisions()
    {
        foreach (var detector in _detectors)
        {
            detector.onCollisionEnter -= _onAttack;
            detector.onCollisionStay -= _onAttack;
        }
        _detectors.Clear();
    }

    public void AddAttack(int id)
    {
        if (AttackBlockDataBase.FindByID(id) is { } block)
            AddAttackInternal(block);
        else
            LogUtil.LogWarningFormat("Attack id {0} is not find in db!", id);
    }

    public void AddAttack(AttackBlockName name)
    {
        if (name.Find() is { } block)
            AddAttackInternal(block);
    }

    public void AddAttackInternal(AttackBlock attack)
    {
        if (GetAttackInstanceIndex(attack.id16) >= 0)
            LogUtil.LogWarningFormat("Attack id:{0}, name:{1} was already added!", attack.id16, attack.name);
        else
            _attackInstanceList.Add(BattleObjectPool.Instance.AcquireAttackInstance(this, attack));
    }

    public void RemoveAttack(int id) => RemoveAttackInternal(AttackBlockDataBase.BlockPart(id));

    public void RemoveAttack(AttackBlockName name)
    {
        if (name.Find() is { } block)
            RemoveAttackInternal(block.id16);
    }

    public void RemoveAttackInternal(int id)
    {
        var index = GetAttackInstanceIndex(id);
        if (index < 0)
            return;
        BattleObjectPool.Instance.ReleaseAttackInstance(_attackInstanceList[index]);
        _attackInstanceList.RemoveAt(index);
    }

    public void ClearAttack()
    {
        foreach (var instance in _attackInstanceList)
            BattleObjectPool.Instance.ReleaseAttackInstance(instance);
        _attackInstanceList.Clear();
    }

    public int GetAttackInstanceIndex(int id16)
    {
        for (var i = 0; i < _attackInstanceList.Count; i++)
            if (_attackInstanceList[i].AttackData?.id16 == id16)
                return i;
        return -1;
    }

    private void OnAttack(string sourceLayer, SceneObject hitTransform, Trigger hurtArea)
    {
        if (!_level.HitsLand || hurtArea.Owner.Parent is not { } sufferer)
            return;
        // By index, because a hit can end blocks. One skipped that way has its turn at the next contact.
        for (var i = 0; i < _attackInstanceList.Count; i++)
            _attackInstanceList[i].OnAttack(sourceLayer, hitTransform, hurtArea.Owner, sufferer);
    }
}
