using SkiaSharp;

namespace Cinderpath.Game.Battle;

/// <summary>
/// The pieces of the battle screen that lie over the fight: the bars, the title and the pause at the top, the card row,
/// the combo and the counters, and the controls in the bottom corners. Each gives way to it: while a foe, the warning of
/// his blow (a glint, a mark on the ground, a caster's glow) or his missile is drawn under it, its plates and pictures
/// fade to a glass that they show through, while its sweeps, bars and figures stay to be read, as its layout says piece
/// by piece; it comes back once the fight has left it, at once when it must give way and slowly when it returns. A
/// control takes presses all the while. A piece gives way when its layout has the controller <see cref="GivingWay"/>.
/// </summary>
[Widget("ui://battle/GivingWayLayer")]
public sealed class GivingWayLayer : Container
{
    /// <summary>The controller whose page 1 shows a piece's parts as faded as the layout has them.</summary>
    private const string GivingWay = "givingWay";

    /// <summary>Seconds that a piece stays faded once the fight has left it, lest it flicker at a foe's every step.</summary>
    private const float Lingers = 0.4f;

    /// <summary>
    /// Seconds that a piece takes to come back whole: a foe who steps out and in again at its edge, or a volley of darts
    /// through it, would otherwise flash it whole for a frame or two between fades.
    /// </summary>
    private const float Returns = 0.3f;

    /// <summary>Fainter than this a body or a picture is out of sight, as a statue before it wakes.</summary>
    private const float Faintest = 0.05f;

    private readonly List<Piece> _pieces = [];

    /// <summary>
    /// Where each part of a body is drawn, kept from frame to frame, with room made before the fight for the fighter of
    /// the most parts, lest it grow in the middle of one.
    /// </summary>
    private readonly List<SKRect> _bodyParts = new(MostParts);

    /// <summary>More parts than any fighter has, with his weapon and cloth.</summary>
    private const int MostParts = 96;

    private float _lastFrame = float.NaN;

    // The page is turned once, to read what the layout says of each part; from then on the opacities are set
    // themselves, for turning a page makes garbage, and a foe who walks along a piece turns it often.
    protected override void OnBuilt() => Gather(this);

    private void Gather(Container container)
    {
        foreach (var child in container.Children)
        {
            if (child is not Container inner)
                continue;
            if (inner.FindController(GivingWay) is not { } fade)
            {
                Gather(inner);
                continue;
            }
            var parts = new List<Widget>();
            Within(inner, parts);
            var shown = parts.ConvertAll(part => part.Alpha);
            fade.IsOn = true;
            var faded = parts.ConvertAll(part => part.Alpha);
            fade.IsOn = false;
            var changed = Enumerable.Range(0, parts.Count).Where(i => shown[i] != faded[i]).ToArray();
            _pieces.Add(
                new(
                    inner,
                    [.. changed.Select(i => parts[i])],
                    [.. changed.Select(i => shown[i])],
                    [.. changed.Select(i => faded[i])]
                )
            );
        }
    }

    // Each foe and each picture is placed on the stage once, and tried against every piece.
    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera || BattleLevelManager.RawInstance is not { } fight)
            return;
        var now = Hud.RealNow;
        var returned = float.IsNaN(_lastFrame) ? 1 : Math.Clamp((now - _lastFrame) / Returns, 0, 1);
        _lastFrame = now;
        foreach (var piece in _pieces)
            piece.Area = piece.Drawn();
        var foes = fight.EnemyList;
        for (var i = 0; i < foes.Count; i++)
        {
            if (foes[i].ActorEntity is { ActorRender: { IsLive: true, Alpha: >= Faintest } body })
                GiveWayTo(camera, body, now);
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
        foreach (var piece in _pieces)
            piece.GiveWay(now < piece.FadedUntil ? 1 : piece.Given - returned);
    }

    private static void Within(Widget widget, List<Widget> parts)
    {
        parts.Add(widget);
        if (widget is Container container)
        {
            foreach (var child in container.Children)
                Within(child, parts);
        }
    }

    // A leap lifts a body far above what stays on the ground under him, and the box around both stands over all that
    // lies between, the bars at the top among it while he is out of sight above them: each part is tried alone, once
    // the box has reached a piece.
    private void GiveWayTo(Camera camera, Visual body, float now)
    {
        var drawn = camera.StageBoundsOf(body);
        if (body is not Puppet puppet || !Reaches(drawn))
        {
            GiveWayTo(drawn, now);
            return;
        }
        puppet.MeasureParts(_bodyParts);
        for (var i = 0; i < _bodyParts.Count; i++)
            GiveWayTo(camera.StageBoundsOf(puppet, _bodyParts[i]), now);
    }

    private bool Reaches(SKRect drawn)
    {
        foreach (var piece in _pieces)
        {
            if (piece.Area.IntersectsWith(drawn))
                return true;
        }
        return false;
    }

    private void GiveWayTo(SKRect drawn, float now)
    {
        foreach (var piece in _pieces)
        {
            if (piece.Area.IntersectsWith(drawn))
                piece.FadedUntil = now + Lingers;
        }
    }

    /// <summary>A piece, and each of its parts that its layout fades, with its opacity either way.</summary>
    private sealed class Piece(Container widget, Widget[] parts, float[] shown, float[] faded)
    {
        public SKRect Area { get; set; }
        public float FadedUntil { get; set; }

        /// <summary>How far it has given way: 0 whole, 1 as faded as its layout has it.</summary>
        public float Given { get; private set; }

        /// <summary>
        /// Where the piece paints now: the parts that it fades, down to what each draws, as a glow beyond a button's
        /// rim, a word above it or the cards that a row holds; nothing while it is hidden or faded out.
        /// </summary>
        public SKRect Drawn()
        {
            if (!widget.IsDisplayed || UiStage.ShownAlpha(widget) < Faintest)
                return SKRect.Empty;
            var drawn = SKRect.Empty;
            foreach (var part in parts)
                drawn = Union(drawn, Painted(part));
            return drawn;
        }

        private static SKRect Painted(Widget widget)
        {
            if (!widget.IsShown)
                return SKRect.Empty;
            if (widget is FilledWidget or TextView || widget.Background is not null)
                return widget.StageRect;
            var painted = SKRect.Empty;
            // Counted through, for a list's enumerator would be made anew at every frame.
            if (widget is Container container)
            {
                var children = container.Children;
                for (var i = 0; i < children.Count; i++)
                    painted = Union(painted, Painted(children[i]));
            }
            return painted;
        }

        private static SKRect Union(SKRect one, SKRect other) =>
            one.IsEmpty ? other
            : other.IsEmpty ? one
            : SKRect.Union(one, other);

        // Set each frame, for a change of page elsewhere on the piece may set a part's opacity back.
        public void GiveWay(float given)
        {
            Given = Math.Clamp(given, 0, 1);
            for (var i = 0; i < parts.Length; i++)
                parts[i].Alpha = shown[i] + (faded[i] - shown[i]) * Given;
        }
    }
}
