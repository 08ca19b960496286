namespace Cinderpath.Engine.UI;

/// <summary>What a click does to a button's selected state.</summary>
public enum ButtonMode
{
    Push,

    /// <summary>Each click turns it on or off.</summary>
    Check,

    /// <summary>A click turns it on and the radio buttons beside it off.</summary>
    Radio,
}

/// <summary>A component that reacts to the pointer and may stay selected.</summary>
public class Button : Container
{
    /// <summary>The controller that every button has; it is on page 1 while the button is selected.</summary>
    internal const string CheckedController = "checked";

    private const float PressedScale = 0.94f;
    private const float ScalePerSecond = 1.2f;

    private readonly Controller _checked = new(CheckedController, 2);
    private (Controller Controller, int Page)? _link;
    private float _squeeze = 1;

    public Button()
    {
        Solid = true;
        AddController(_checked);
    }

    public ButtonMode Mode { get; set; }

    /// <summary>Tells the click sound apart: 0 for a button, 1 for a tab.</summary>
    public int btnType { get; set; }

    public bool Silent { get; set; }

    /// <summary>Whether it lights up under the pointer and gives way when pressed.</summary>
    public bool Reacts { get; set; } = true;

    public bool Selected
    {
        get => _checked.IsOn;
        set => _checked.IsOn = value;
    }

    /// <summary>Whether a click turns a controller to a page, which is something it does without listeners.</summary>
    public bool TurnsPage => _link is not null;

    /// <summary>Raised when a click has changed <see cref="Selected"/>.</summary>
    public UiSignal<bool> Toggled => field ??= new();

    internal bool IsPressed { get; set; }
    internal bool IsHovered { get; set; }

    private protected override float Squeeze => _squeeze;

    private protected override Shade OwnShade =>
        base.OwnShade switch
        {
            Shade.None when Reacts && IsPressed => Shade.Pressed,
            Shade.None when Reacts && IsHovered => Shade.Lit,
            var shade => shade,
        };

    /// <summary>Makes a click turn a controller to a page, and the selected state follow that page.</summary>
    internal void Link(Controller controller, int page)
    {
        _link = (controller, page);
        controller.Turned += FollowLink;
        FollowLink();
    }

    internal override void Advance(float seconds)
    {
        var wanted = IsPressed && Reacts ? PressedScale : 1;
        _squeeze += Math.Clamp(wanted - _squeeze, -ScalePerSecond * seconds, ScalePerSecond * seconds);
        base.Advance(seconds);
    }

    private protected override void Activate(Vector2 position)
    {
        var before = Selected;
        if (_link is var (controller, page))
            controller.Page = Mode == ButtonMode.Check && before ? (page == 0 ? 1 : 0) : page;
        else if (Mode == ButtonMode.Check)
            Selected = !before;
        else if (Mode == ButtonMode.Radio)
            SelectAlone();
        if (Selected != before)
            Toggled.Raise(Selected);
    }

    private void SelectAlone()
    {
        foreach (var sibling in Parent?.Children ?? [this])
        {
            if (sibling is Button { Mode: ButtonMode.Radio, _link: null } radio)
                radio.Selected = radio == this;
        }
    }

    private void FollowLink()
    {
        if (Mode != ButtonMode.Push && _link is var (controller, page))
            Selected = controller.Page == page;
    }
}
