/*
 * Listens to the fighter's controller and writes its commands into graph variables. OnCreate looks
 * up the entity and subscribes; OnEnter tries again, in case no controller was there yet or OnExit
 * had detached the handlers. The controller field doubles as the mark of a live subscription. Run,
 * dash and attack commands are dropped while the state is not entered.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Turns the controller's commands into graph variables.</summary>
public sealed class PlayerControlAction : GraphAction
{
    // The stage is seen at a slant, so a dash into its depth looks longer than it is.
    private const float SlantedDashLength = 0.75f;
    private const float DashDepth = 0.5f;

    public Param<bool> isRun;
    public Param<bool> isDash;
    public Param<bool> isAttack;
    public Param<int> skillId;
    public Param<Vector2> target;
    public Param<Vector2> moveTarget;
    public Param<Vector2> oldPos;
    public Param<float> direction;

    private ActorEntity? entity;
    private ActorContoller? controller;

    public void OnCastSkill(int id, Orientation orientation)
    {
        if (IsEntered)
            OrderSkill(id, orientation);
    }

    protected override void OnCreate()
    {
        entity = Owner.Get<ActorEntity>();
        if (entity is null)
            LogUtil.LogError("must bind actorEntity!");
        Subscribe();
    }

    protected override void OnEnter()
    {
        Subscribe();
        if (entity is null)
            Finish();
    }

    protected override void OnExit()
    {
        // Detaches from the remembered controller, since entity.Controller may be another one by
        // now. Clearing the field lets the next OnEnter subscribe again.
        if (controller is null)
            return;
        controller.RunEvent -= OnRun;
        controller.DashEvent -= OnDash;
        controller.AttackEvent -= OnAttack;
        controller.CastSkillBySlotEvent -= OnSkillSlot;
        controller = null;
    }

    private static float SignOf(Orientation orientation) =>
        orientation switch
        {
            Orientation.Left => -1,
            Orientation.Right => 1,
            _ => 0,
        };

    private void Subscribe()
    {
        // A controller already held means the handlers are on, so a second call cannot add them
        // twice.
        if (controller is not null || (controller = entity?.Controller) is null)
            return;
        controller.RunEvent += OnRun;
        controller.DashEvent += OnDash;
        controller.AttackEvent += OnAttack;
        controller.CastSkillBySlotEvent += OnSkillSlot;
    }

    private void OnRun(Vector2 way)
    {
        if (!IsEntered)
            return;
        isRun.Value = true;
        oldPos.Value = entity!.GroundPosition;
        // A zero way stops the run through the STOP_RUN_V2 mark, while isRun stays true. Otherwise
        // the goal is measured from oldPos, which must therefore be written first.
        moveTarget.Value =
            way == Vector2.Zero ? ActorContoller.STOP_RUN_V2 : oldPos + way * ActorContoller.DEFAULT_RUN_DISTANCE;
    }

    private void OnDash(Vector2 way)
    {
        if (!IsEntered)
            return;
        // With any depth in the way, x shrinks to 0.75; y is halved in each case. A way of (0.6,
        // 0.8) and a DashDistance of 4 move the target by (1.8, 1.6).
        var stretch = new Vector2(way.Y == 0 ? 1 : SlantedDashLength, DashDepth);
        // Without a way the dash goes straight ahead, where the fighter is facing.
        var offset = way == Vector2.Zero ? new(entity!.Direction.Sign, 0) : way * stretch;
        target.Value = entity!.GroundPosition + offset * entity.DashDistance;
        isDash.Value = true;
    }

    private void OnAttack(bool attacks, Orientation orientation)
    {
        if (IsEntered)
            (isAttack.Value, direction.Value) = (attacks, SignOf(orientation));
    }

    private void OnSkillSlot(int slot, Orientation orientation)
    {
        // No actor, or a slot that yields 0, leaves the last order untouched.
        if (entity!.Actor?.Attack.GetSkillIdBySlot(slot) is int id and not 0)
            OrderSkill(id, orientation);
    }

    private void OrderSkill(int id, Orientation orientation) =>
        (skillId.Value, direction.Value) = (id, SignOf(orientation));
}
