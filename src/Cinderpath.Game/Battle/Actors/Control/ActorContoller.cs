/*
 * Checks whether an order is allowed, then raises ActionEvent with its kind and after it the event
 * that carries the details to the listeners. A tap ends in Attack as well, or sends a dash to the
 * graph found in OnCreate, which calls back when the dash is over. OnDisable unbinds the input and
 * drops the forbidden actions and the last target, so none of them carries over to the next use.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Turns the player's input into the orders that the character's graph carries out.</summary>
public sealed partial class ActorContoller : Component
{
    /// <summary>How far ahead the target of a run is placed.</summary>
    public const float DEFAULT_RUN_DISTANCE = 1000;

    /// <summary>The run target that means "stop".</summary>
    public static readonly Vector2 STOP_RUN_V2 = new(-2000, -2000);

    private ActorEntity? _entity;
    private bool _isInRest;

    public event Callback<Vector2>? RunEvent;
    public event Callback<Vector2>? DashEvent;
    public event Callback<bool, Orientation>? AttackEvent;
    public event Callback<int, Orientation>? CastSkillBySlotEvent;

    /// <summary>Just before each order, with its kind.</summary>
    public event Callback<PlayerActionType>? ActionEvent;

    public MoveDirection CurMoveDirection { get; private set; } = MoveDirection.Right;
    public Orientation CurAttackDirection { get; private set; }

    public ControllMode ControllMode
    {
        get;
        set
        {
            if (field == value)
                return;
            // UnBindInput runs while the property still reads the old mode, BindInput once it
            // reads the new one. The initial Manual goes straight into the field and does not pass
            // through here.
            UnBindInput();
            field = value;
            BindInput();
            _entity?.AIState.ChangeControllMode(value);
        }
    } = ControllMode.Manual;

    private ActorState? Actor => _entity?.Actor;

    /// <summary>During an attack it only aims the next strike, and answers false.</summary>
    public bool Run(Vector2 dir)
    {
        if (IsForbidRun)
            return false;
        if (Actor?.CurState == ActorBaseState.Attack)
        {
            // A purely vertical direction keeps the aim: (0, 1) changes nothing, (-0.2, 1) aims
            // left.
            if (dir.X != 0)
                CurAttackDirection = Side(dir.X > 0);
            return false;
        }
        OrderRun(dir);
        return true;
    }

    public void Dash(Vector2 dir)
    {
        if (IsForbidDash)
            return;
        ActionEvent?.Invoke(PlayerActionType.Dash);
        DashEvent?.Invoke(dir);
    }

    public void Attack(bool isAttack, Orientation orientation)
    {
        // Only the start of an attack can be forbidden; its end, with isAttack false, still
        // reaches the listeners unless the character rests.
        if (_isInRest || (isAttack && IsForbidAttack))
            return;
        // None becomes the side the actor faces, or right without an actor, so the listeners get a
        // definite side.
        CurAttackDirection = orientation == Orientation.None ? Side(Actor?.IsFacingRight ?? true) : orientation;
        ActionEvent?.Invoke(PlayerActionType.Attack);
        AttackEvent?.Invoke(isAttack, CurAttackDirection);
    }

    public void CastSkillBySlot(int slot, Orientation orientation)
    {
        if (_isInRest || IsForbidSkill)
            return;
        // Slots outside 1 to 4 are announced as plain Skill; the second event still passes on the
        // slot number and the orientation unchanged, None included.
        ActionEvent?.Invoke(
            slot switch
            {
                1 => PlayerActionType.SkillRight,
                2 => PlayerActionType.SkillUp,
                3 => PlayerActionType.SkillDown,
                4 => PlayerActionType.Fury,
                _ => PlayerActionType.Skill,
            }
        );
        CastSkillBySlotEvent?.Invoke(slot, orientation);
    }

    /// <summary>A resting character neither attacks nor casts.</summary>
    public void SetRestState(bool resting)
    {
        if (LogUtil.Show)
            LogUtil.LogDebugFormat("Set RestState: {0}", resting);
        _isInRest = resting;
    }

    protected override void OnCreate()
    {
        _entity = Owner.Get<ActorEntity>();
        _autoFsm = GraphRunner.Find(Owner, Global.AUTO_ATTACK_FSM);
    }

    protected override void OnEnable()
    {
        // Read once here, since the event tells only of later changes.
        _autoClick = BattleLevelManager.Instance.AutoClick;
        BattleLevelManager.Instance.BattleSettingChangeEvent += OnBattleSettingChanged;
    }

    protected override void OnDisable()
    {
        UnBindInput();
        if (_forbiddenActions != 0)
            LogUtil.LogWarning("Forbidden actions flag not clear!");
        // Cleared even after the warning, so that a forbid nobody lifted does not outlast this
        // use.
        SetForbidenActions(0);
        _lastTarget = null;
        BattleLevelManager.RawInstance?.BattleSettingChangeEvent -= OnBattleSettingChanged;
    }

    private static Orientation Side(bool right) => right ? Orientation.Right : Orientation.Left;

    private void OnBattleSettingChanged()
    {
        ControllMode = BattleLevelManager.Instance.CurPlayerControlMode;
        _autoClick = BattleLevelManager.Instance.AutoClick;
    }

    private void OrderRun(Vector2 dir)
    {
        var across = dir.X switch
        {
            > 0 => MoveDirection.Right,
            < 0 => MoveDirection.Left,
            _ => MoveDirection.Invaild,
        };
        var deep = dir.Y switch
        {
            > 0 => MoveDirection.Up,
            < 0 => MoveDirection.Down,
            _ => MoveDirection.Invaild,
        };
        // Only the signs count: (-0.5, 3) gives Left | Up, 16 | 2 = 18, and (0, 0) gives Invaild.
        // It is set before the events so that their listeners read the new direction.
        CurMoveDirection = across | deep;
        ActionEvent?.Invoke(PlayerActionType.Run);
        RunEvent?.Invoke(dir);
    }
}
