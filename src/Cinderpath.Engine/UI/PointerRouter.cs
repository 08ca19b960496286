namespace Cinderpath.Engine.UI;

/// <summary>Turns the mouse into touches, clicks and scrolling. A touch stays with the widgets on which it began.</summary>
internal sealed class PointerRouter(UiStage stage)
{
    private const float ScrollSlop = 10;
    private const float ClickSlop = 20;

    /// <summary>The widget that was pressed, then those that hold it.</summary>
    private readonly List<Widget> _touched = [];
    private Vector2 _pressedAt;
    private float _pressTime;
    private Vector2 _position;
    private Scroller? _dragged;
    private Button? _pressed;
    private Button? _hovered;
    private bool _mayClick;
    private bool _hasMovedThisFrame;
    private bool _owesMove;

    public void BeginFrame() => _hasMovedThisFrame = false;

    public void Receive(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.PointerDown:
                Press(input.Position);
                stage.Hand = (_pressTime, true);
                break;
            case InputKind.PointerMove:
                Move(input.Position);
                break;
            case InputKind.PointerUp:
                Release(input.Position);
                stage.Hand = stage.Hand with { Held = false };
                break;
            case InputKind.Wheel:
                var widget = stage.WidgetAt(input.Position);
                while (widget is not null && (widget as Container)?.Scrolling?.Wheel(input.Amount) != true)
                    widget = widget.Parent;
                break;
        }
    }

    public void EndFrame()
    {
        DeliverMove();
        // A button that has been covered or hidden under a resting pointer must not stay lit.
        if (_hovered is not null)
            Hover();
    }

    private void Press(Vector2 point)
    {
        // The release of an earlier press may have been lost outside the window.
        _mayClick = false;
        Release(_position);

        var target = stage.WidgetAt(point);
        _pressTime = FrameClock.RealTime;
        stage.HoldArming(_pressTime);
        // A screen that is not armed yet swallows the press: it neither acts on it nor lets it through to what it covers;
        // and so do a choice within what only goes on, before the hand rests, and what the click just before uncovered
        // under the finger.
        if (stage.HoldsOffArmed(target, point, _pressTime) || stage.HoldsOffUncovered(target, point, _pressTime))
            target = null;
        (_pressedAt, _position, _mayClick) = (point, point, UiStage.IsEnabled(target));
        stage.Focus = _mayClick ? target as TextInput : null;
        for (var widget = target; widget is not null; widget = widget.Parent)
            _touched.Add(widget);
        _pressed = _mayClick ? UiStage.ButtonAround(target) : null;
        _pressed?.IsPressed = true;
        Tell(static widget => widget.TouchBegan);
    }

    private void Move(Vector2 point)
    {
        _position = point;
        if (_touched.Count == 0)
        {
            Hover();
            return;
        }
        _owesMove = true;
        var travel = Vector2.Distance(point, _pressedAt);
        if (_dragged is null && travel > ScrollSlop)
            _dragged = ScrollerToDrag();
        _dragged?.Drag(point);
        if (_dragged is not null || travel > ClickSlop)
        {
            _mayClick = false;
            _pressed?.IsPressed = false;
        }
    }

    private void Release(Vector2 point)
    {
        if (_touched.Count == 0)
            return;
        DeliverMove();
        var target = _touched[0];
        _position = point;
        _pressed?.IsPressed = false;
        _dragged?.EndDrag();
        Tell(static widget => widget.TouchEnded);
        _touched.Clear();
        (_dragged, _owesMove) = (null, false);

        if (
            !_mayClick
            || Vector2.Distance(point, _pressedAt) > ClickSlop
            || !StillUnder(target, point)
            || !UiStage.IsEnabled(target)
            || !target.TakesPressFrom(_pressTime)
        )
            return;
        if (_pressed is { Silent: false })
            stage.ButtonTapped.Raise(_pressed);
        stage.NoteClick(target, point, _pressTime);
        target.Bubble(point);
    }

    /// <summary>
    /// Whether the pressed widget is still what the finger rests on: one hidden since the press, or covered by a window
    /// that opened meanwhile, is no longer there for the player and takes no click.
    /// </summary>
    private bool StillUnder(Widget target, Vector2 point) =>
        target.IsDisplayed
        && (stage.WidgetAt(point) is not { } reached || reached.IsWithin(target) || target.IsWithin(reached));

    private void DeliverMove()
    {
        if (!_owesMove || _hasMovedThisFrame)
            return;
        (_owesMove, _hasMovedThisFrame) = (false, true);
        Tell(static widget => widget.TouchMoved);
    }

    private void Hover()
    {
        _hovered?.IsHovered = false;
        _hovered = UiStage.ButtonAround(stage.WidgetAt(_position));
        _hovered?.IsHovered = true;
    }

    private Scroller? ScrollerToDrag()
    {
        foreach (var widget in _touched)
        {
            // A drag on these moves their knob or their selection, not what holds them.
            if (widget is Slider or TextInput)
                break;
            if (widget is Container { Scrolling: { } scroller } && scroller.TryBeginDrag(_pressedAt, _position))
                return scroller;
        }
        return null;
    }

    private void Tell(Func<Widget, UiSignal<UiEvent>> signalOf)
    {
        foreach (var widget in _touched)
        {
            if (UiStage.IsEnabled(widget))
                signalOf(widget).Raise(new(widget, _position));
        }
    }
}
