/*
 * Draws the stick from two sources: touch events give the positions, and the bound controller's
 * RunEvent decides when it appears. A touch only records its start; the first run after it shows
 * the stick there, moves then shift the thumb, and the touch's end hides it. BindActor moves the
 * subscriptions from one actor to the next.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Shows where the finger is while the player runs. It does not steer: the player's controller reads the touch.</summary>
[Widget("ui://battle/JoystickCom")]
[BindError("JoyStick something bind null!")]
public sealed class JoyStick : Container
{
    private const float FullReach = 100;
    private const float RestingShare = 0.2f;
    private const float LeastShare = 0.3f;

    [Child]
    private readonly Widget _thumb = null!;

    private ActorContoller? _controller;
    private Vector2? _startPos;

    public void BindActor(ActorState? actor)
    {
        if (_controller is not null && InputManager.RawInstance is { } old)
        {
            old.TouchBeginEvent -= OnTouchBegin;
            old.TouchMoveEvent -= OnTouchMove;
            old.TouchEndEvent -= OnTouchEnd;
        }
        _controller?.RunEvent -= OnRun;
        // Ends any drag begun under the previous actor, so the stick is hidden even when no new
        // controller follows.
        OnTouchEnd(default);
        if ((_controller = actor?.Controller) is null)
            return;
        var input = InputManager.Instance;
        input.TouchBeginEvent += OnTouchBegin;
        input.TouchMoveEvent += OnTouchMove;
        input.TouchEndEvent += OnTouchEnd;
        _controller.RunEvent += OnRun;
    }

    protected override void OnBuilt()
    {
        this.BindChildren();
        Visible = false;
    }

    private void OnTouchBegin(Vector2 position) => _startPos = position;

    private void OnTouchEnd(Vector2 position) => (_startPos, Visible) = (null, false);

    private void OnRun(Vector2 direction)
    {
        // Later run events of the same touch find the stick visible and leave it where it is.
        if (!Visible && _startPos is { } start)
            (Center, Visible) = (start, true);
    }

    private void OnTouchMove(Vector2 position)
    {
        var drag = position - (_startPos ?? position);
        var share = Math.Min(drag.Length() / FullReach, 1);
        // Normalizing a zero vector would give NaN, so a finger that has not moved keeps the thumb
        // centred.
        var direction = drag == Vector2.Zero ? drag : Vector2.Normalize(drag);
        // A drag of 10 gives share 0.1, drawn as 0.3; 50 gives 0.5, halfway to the edge; 100 or
        // more stops at the edge.
        _thumb.Center = Size / 2 + direction * Size / 2 * (share < RestingShare ? LeastShare : share);
        _thumb.Rotation = float.RadiansToDegrees(MathF.Atan2(drag.Y, drag.X));
    }
}
