namespace Cinderpath.Game.Systems;

// The highlight, the tap area, the finger and the tip, all placed by where the target is on the stage.
public sealed partial class GuidePanel
{
    private const float TipGap = 15;

    [Child("guideMask/ClickMask")]
    private readonly Widget _mask = null!;

    [Child("guideMask/tipsGroup")]
    private readonly Widget _tipsGroup = null!;

    [Child("guideMask/text_tips")]
    private readonly TextView _tip = null!;

    [Child("guideMask/Type")]
    private readonly Controller _isBright = null!;

    [Child]
    private readonly Widget _response = null!;

    [Child("click")]
    private readonly Widget _finger = null!;

    private Widget? _target;
    private Widget? _highlighted;

    /// <summary>Below the target where there is room, else above it, and never beyond the sides.</summary>
    public static Vector2 TipPosition(Vector2 target, float targetHeight, Vector2 tip)
    {
        var (y, below) = (Math.Max(0, target.Y), targetHeight + TipGap);
        return new(
            Math.Clamp(target.X, 0, Stage.Width - tip.X),
            y + below + tip.Y <= Stage.Height ? y + below : y - Math.Max(targetHeight, tip.Y) - TipGap
        );
    }

    private static void Cover(Widget cover, Widget target)
    {
        var place = target.StageRect;
        (cover.Position, cover.Size) = (new(place.Left, place.Top), new(place.Width, place.Height));
    }

    private void PointAt(Widget target, Widget highlighted, int tip)
    {
        (_target, _highlighted, _isDue) = (target, highlighted, false);
        TimerEventManager.Clear(ref _patience);
        _tip.Text = tip > 0 ? LanguageUtil.GetLanFormatStr(tip) : "";
        _tipsGroup.Visible = tip > 0;
        _isBright.IsOn = highlighted != target;
        _showsStep.IsOn = true;
        FollowTarget();
        _appear.Play();
    }

    // Every frame, because a target may still be sliding or growing into its place.
    private void FollowTarget()
    {
        if (Target is not { } target)
            return;
        Cover(_response, target);
        Cover(_mask, _highlighted!);
        _finger.Center = _mask.Center;
        _tipsGroup.Position = TipPosition(_mask.Position, _mask.Height, _tipsGroup.Size);
    }
}
