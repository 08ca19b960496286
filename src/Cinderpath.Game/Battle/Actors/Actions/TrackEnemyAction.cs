namespace Cinderpath.Game.Battle;

/// <summary>Copies what the fighter's search finds into the variables of a graph.</summary>
public sealed class TrackEnemyAction : GraphAction
{
    private const float SameSpot = 0.01f;

    // He stops a little inside his reach, so that a target that shifts is still within it.
    private const float MarginX = 0.1f;
    private const float MarginY = 0.05f;

    public string fsmName = "";
    public Param<Vector2> attackRange;
    public string isInteractName = "";
    public string targetName = "";
    public string moveTargetName = "";
    public string absDistanceName = "";

    private ActorAIState? search;
    private GraphRunner? written;
    private Vector2 reach;
    private Vector2 target;
    private Vector2 moveTarget;

    /// <summary>The nearest point from which the target is within reach.</summary>
    public static Vector2 Approach(Vector2 own, Vector2 target, Vector2 reach)
    {
        var x = own.X > target.X ? target.X + reach.X - MarginX : target.X - reach.X + MarginX;
        var y = own.Y > target.Y ? target.Y : target.Y - reach.Y + MarginY;
        var spot = Vector2.Clamp(new(x, y), Vector2.Min(own, target), Vector2.Max(own, target));
        var gap = Vector2.Abs(target - own);
        return new(gap.X < SameSpot ? target.X : spot.X, gap.Y < SameSpot ? target.Y : spot.Y);
    }

    protected override void OnEnter()
    {
        search = Owner.Get<ActorAIState>();
        if (search is null)
        {
            Finish();
            return;
        }
        search.InteractStateUpdateEvent += Refresh;
        search.AITypeChangedEvent += FindGraph;
        FindGraph();
        reach = attackRange;
        Refresh();
    }

    protected override void OnExit()
    {
        search?.InteractStateUpdateEvent -= Refresh;
        search?.AITypeChangedEvent -= FindGraph;
        (search, written) = (null, null);
    }

    private void FindGraph()
    {
        // The change of AI kind that switched this very graph off is still being announced.
        if (IsEntered && (written = GraphRunner.Find(Owner, fsmName)) is null)
            LogUtil.LogWarningFormat("Could not find FSM: {0}", fsmName);
    }

    private void Refresh()
    {
        var distance = float.MaxValue;
        if (search is { IsInteract: true, Target: { } foe })
        {
            var own = Owner.Position.AsVector2();
            target = foe.GroundPosition;
            (moveTarget, distance) = (Approach(own, target, reach), Vector2.Distance(own, target));
        }
        written?.TrySet(isInteractName, search!.IsInteract);
        written?.TrySet(moveTargetName, moveTarget);
        written?.TrySet(targetName, target);
        written?.TrySet(absDistanceName, distance);
    }
}
