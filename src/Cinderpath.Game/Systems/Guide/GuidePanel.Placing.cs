using SkiaSharp;

namespace Cinderpath.Game.Systems;

// The highlight, the tap area, the finger and the tip, all placed by where the target is on the stage.
public sealed partial class GuidePanel
{
    [Child("guideMask/ClickMask")]
    private readonly Widget _mask = null!;

    [Child("guideMask/tipsGroup")]
    private readonly Widget _tipsGroup = null!;

    [Child("guideMask/text_tips")]
    private readonly TextView _tip = null!;

    [Child("guideMask/tipsGroup/bubble")]
    private readonly Widget _bubble = null!;

    // The widths that the layout gives the tip, its bubble and its words, which a short tip shrinks from.
    private (float Tip, float Bubble, float Words)? _fullTip;

    [Child("guideMask/Type")]
    private readonly Controller _isBright = null!;

    [Child]
    private readonly Widget _response = null!;

    [Child("click")]
    private readonly Widget _finger = null!;

    private Widget? _target;
    private Widget? _highlighted;

    // The highlight's place when the tip's was chosen; nothing when it is to be chosen again.
    private SKRect? _tipChosenFor;

    private static void Cover(Widget cover, Widget target)
    {
        var place = target.StageRect;
        (cover.Position, cover.Size) = (new(place.Left, place.Top), new(place.Width, place.Height));
    }

    private void PointAt(Widget target, Widget highlighted, int tip)
    {
        (_target, _highlighted, _isDue, _tipChosenFor) = (target, highlighted, false, null);
        TimerEventManager.Clear(ref _patience);
        _tip.Text = tip > 0 ? LanguageUtil.GetLanFormatStr(tip) : "";
        _tipsGroup.Visible = tip > 0;
        FitTip();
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
        PlaceTip();
    }

    // A short tip needs no room for a long one: its bubble shrinks to its words, and so finds a free place more often
    // on a crowded screen; and where none is free, it wraps its words narrower, one line more at a time while they fit
    // in the bubble's height, for a gap between the buttons.
    private void FitTip(float share = 1)
    {
        _fullTip ??= (_tipsGroup.Width, _bubble.Width, _tip.Width);
        var (tip, bubble, words) = _fullTip.Value;
        _tip.Width = words * share;
        var spare = words - Math.Min(_tip.Width, _tip.TextSize.X);
        (_tipsGroup.Width, _bubble.Width, _tip.Width) = (tip - spare, bubble - spare, words - spare);
    }

    /// <summary>The shares of the words' full width that a tip tries, widest first, while no place spares what is read.</summary>
    private static readonly float[] Narrowings = [1, 0.8f, 0.65f, 0.5f];

    // Again when the target has moved, and now and then as the screens beneath settle and change.
    private void PlaceTip()
    {
        var highlight = _mask.StageRect;
        if (_tipChosenFor == highlight || !_tipsGroup.Visible)
            return;
        _tipChosenFor = highlight;
        var (best, least) = ((Share: 1f, Corner: Vector2.Zero), TipPlacement.Hides.Most);
        foreach (var share in Narrowings)
        {
            FitTip(share);
            if (share < 1 && _tip.TextSize.Y > _tip.Height)
                break;
            var sights = TipPlacement.Sights(Runtime.Get<UiStage>(), panelObj, _tipsGroup).ToList();
            var (corner, hidden) = TipPlacement.Choose(highlight, _tipsGroup, sights);
            if (hidden < least)
                (best, least) = ((share, corner), hidden);
            if (least.SparesWhatIsRead)
                break;
        }
        FitTip(best.Share);
        _tipsGroup.Position = best.Corner;
    }

    /// <summary>What the tip hides now of its target and of the texts and pictures in sight, by path.</summary>
    public IEnumerable<string> TipHides()
    {
        if (Target is null || !_tipsGroup.Visible)
            return [];
        var parts = TipPlacement.Parts(_tipsGroup, new(_tipsGroup.StageRect.Left, _tipsGroup.StageRect.Top)).ToList();
        return TipPlacement
            .Sights(Runtime.Get<UiStage>(), panelObj, _tipsGroup)
            .Append((Widget: _highlighted!, Rect: _mask.StageRect))
            .Where(sight => parts.Exists(part => part.IntersectsWith(sight.Rect)))
            .Select(sight => sight.Widget.Path);
    }
}
