using SkiaSharp;

namespace Cinderpath.Game.Battle;

/// <summary>
/// The controls in the bottom corners, which lie over the near side of the ground. Each gives way to the fight: while a
/// foe, the warning of his blow (a glint, a mark on the ground, a caster's glow) or his missile is drawn under it, its
/// face and pictures fade to a glass that they show through, while its sweep and its figure stay to be read, as its
/// layout says piece by piece; it comes back once the fight has left it, at once when it must give way and slowly when
/// it returns. It takes presses all the while.
/// </summary>
[Widget("ui://battle/BattleControls")]
public sealed class BattleControls : Container
{
    /// <summary>The controller whose page 1 shows a control's pieces as faded as the layout has them.</summary>
    private const string GivingWay = "givingWay";

    /// <summary>Seconds that a control stays faded once the fight has left it, lest it flicker at a foe's every step.</summary>
    private const float Lingers = 0.4f;

    /// <summary>
    /// Seconds that a control takes to come back whole: a foe who steps out and in again at its edge, or a volley of
    /// darts through it, would otherwise flash it whole for a frame or two between fades.
    /// </summary>
    private const float Returns = 0.3f;

    /// <summary>Fainter than this a body or a picture is out of sight, as a statue before it wakes.</summary>
    private const float Faintest = 0.05f;

    /// <summary>
    /// In heights from his feet to the top of his head, how far a fighter's drawing may reach to either side of his
    /// feet and below them, the weapon held out or lying on the ground: far more than any does.
    /// </summary>
    private const float Reach = 1.5f,
        Below = 0.5f;

    private readonly List<Control> _controls = [];

    private float _lastFrame = float.NaN;

    // The page is turned once, to read what the layout says of each piece; from then on the opacities are set
    // themselves, for turning a page makes garbage, and a foe who walks along the corner turns it often.
    protected override void OnBuilt()
    {
        foreach (var child in Children)
        {
            if (child is not Container control || control.FindController(GivingWay) is not { } fade)
                continue;
            var pieces = new List<Widget>();
            Gather(control, pieces);
            var shown = pieces.ConvertAll(piece => piece.Alpha);
            fade.IsOn = true;
            var faded = pieces.ConvertAll(piece => piece.Alpha);
            fade.IsOn = false;
            var changed = Enumerable.Range(0, pieces.Count).Where(i => shown[i] != faded[i]).ToArray();
            _controls.Add(
                new(
                    control,
                    [.. changed.Select(i => pieces[i])],
                    [.. changed.Select(i => shown[i])],
                    [.. changed.Select(i => faded[i])]
                )
            );
        }
    }

    // Each foe and each picture is placed on the stage once, and tried against every control.
    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera || BattleLevelManager.RawInstance is not { } fight)
            return;
        var now = Hud.RealNow;
        var returned = float.IsNaN(_lastFrame) ? 1 : Math.Clamp((now - _lastFrame) / Returns, 0, 1);
        _lastFrame = now;
        foreach (var control in _controls)
            control.Area = control.Widget.IsShown ? control.Widget.StageRect : SKRect.Empty;
        var foes = fight.EnemyList;
        for (var i = 0; i < foes.Count; i++)
        {
            if (
                foes[i].ActorEntity is { ActorRender: { IsLive: true, Alpha: >= Faintest } body } foe
                && MayReachAControl(camera, foe)
            )
                GiveWayTo(camera.StageBoundsOf(body), now);
        }
        var casts = fight.FoeCasts;
        for (var i = 0; i < casts.Count; i++)
        {
            var visuals = casts[i].Visuals;
            for (var j = 0; j < visuals.Count; j++)
            {
                // Sparks, dust and smoke warn of nothing, and a cloud of them has no bounds.
                if (visuals[j] is { IsLive: true, Alpha: >= Faintest } and not ParticleEmitter)
                    GiveWayTo(camera.StageBoundsOf(visuals[j]), now);
            }
        }
        foreach (var control in _controls)
            control.GiveWay(now < control.FadedUntil ? 1 : control.Given - returned);
    }

    private static void Gather(Widget widget, List<Widget> pieces)
    {
        pieces.Add(widget);
        if (widget is Container container)
        {
            foreach (var child in container.Children)
                Gather(child, pieces);
        }
    }

    // The bounds of a body are worked out from each of its pieces as posed, which a crowd pays for dearly; most foes
    // stand too far from the corners for that to be needed.
    private bool MayReachAControl(Camera camera, ActorEntity foe)
    {
        var feet = camera.WorldToStage(foe.Owner.Position);
        var height = Math.Abs(feet.Y - camera.WorldToStage((foe.topPoint ?? foe.Owner).Position).Y);
        var reach = new SKRect(
            feet.X - Reach * height,
            float.MinValue,
            feet.X + Reach * height,
            feet.Y + Below * height
        );
        foreach (var control in _controls)
        {
            if (control.Area.IntersectsWith(reach))
                return true;
        }
        return false;
    }

    private void GiveWayTo(SKRect drawn, float now)
    {
        foreach (var control in _controls)
        {
            if (control.Area.IntersectsWith(drawn))
                control.FadedUntil = now + Lingers;
        }
    }

    /// <summary>A control, and each of its pieces that its layout fades, with its opacity either way.</summary>
    private sealed class Control(Widget widget, Widget[] pieces, float[] shown, float[] faded)
    {
        public Widget Widget => widget;
        public SKRect Area { get; set; }
        public float FadedUntil { get; set; }

        /// <summary>How far it has given way: 0 whole, 1 as faded as its layout has it.</summary>
        public float Given { get; private set; }

        // Set each frame, for a change of page elsewhere on the control may set a piece's opacity back.
        public void GiveWay(float given)
        {
            Given = Math.Clamp(given, 0, 1);
            for (var i = 0; i < pieces.Length; i++)
                pieces[i].Alpha = shown[i] + (faded[i] - shown[i]) * Given;
        }
    }
}
