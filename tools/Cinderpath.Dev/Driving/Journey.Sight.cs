using SkiaSharp;

namespace Cinderpath.Dev;

// Where the fighters are drawn, as a player sees them.
public sealed partial class Journey
{
    /// <summary>The controls in the bottom corners, which lie over the near side of the ground.</summary>
    public static readonly string[] CornerControls =
    [
        "btn_AutoClick",
        "btn_HurtShake",
        "bankaiBtn",
        "EquipProfoundBtn",
    ];

    /// <summary>
    /// The glass of each piece of the battle screen that gives way to the fight: what fades furthest, and what would
    /// flash if it came back at once.
    /// </summary>
    public static readonly string[] Glasses =
    [
        .. CornerControls.Select(control => $"{control}/face"),
        "roleInfor/head",
        "bossInfor/head",
        "monsterInfor/head",
        "comboTimes/track",
        "list_buff",
        "text_chapterLevel",
        "btn_battleStop",
    ];

    /// <summary>The buttons of the battle screen that a fighter must not stand under.</summary>
    public static readonly string[] BattleButtons = [.. CornerControls, "btn_battleStop"];

    /// <summary>Below this a body or a picture is unseen.</summary>
    private const float Faintest = 0.05f;

    /// <summary>The bars at the top of the battle screen: the hero's and those of a boss or a tough enemy.</summary>
    public static readonly string[] TopBars = ["roleInfor", "bossInfor", "monsterInfor"];

    /// <summary>
    /// The stage rectangle that a fighter's body, weapon and cloth may cover as he stands now, down to the ring on the
    /// ground under him: what hangs lower lies on the ground, and the bounds of cloth are generous.
    /// </summary>
    public SKRect DrawnAt(ActorState actor)
    {
        var (camera, entity) = (Camera.Main!, actor.ActorEntity!);
        var rect = camera.StageBoundsOf(entity.ActorRender!);
        if (entity.Owner.Find("Ring")?.Get<Visual>() is { Enabled: true } ring)
            rect = rect with { Bottom = camera.StageBoundsOf(ring).Bottom };
        return rect;
    }

    /// <summary>
    /// What hides the hero or cuts him off, if anything does. The buttons and the top bars are tried on each of his parts.
    /// </summary>
    public string? HeroHiddenBy() => HiddenBy(Hero);

    /// <summary>What hides a fighter or cuts him off, if anything does, as for the hero.</summary>
    public string? HiddenBy(ActorState actor)
    {
        var drawn = DrawnAt(actor);
        if (!SKRect.Create(Stage.Width, Stage.Height).Contains(drawn))
            return $"the edge of the view ({actor.CacheTransform.Name} at {drawn})";
        var parts = PartsOf(actor);
        return BattleButtons.FirstOrDefault(button =>
                Ui.FindDisplayed(button).Any(widget => IsPlain(widget) && parts.Any(widget.StageRect.IntersectsWith))
            ) ?? BarOver(actor);
    }

    /// <summary>
    /// The bar at the top that is drawn over the fighter, if one is: what counts is each picture and text of the bar,
    /// not the box around them, so that he may reach into the gap between a bar's pieces, and of him what he paints.
    /// </summary>
    public string? BarOver(ActorState actor)
    {
        var parts = PartsOf(actor);
        foreach (var bar in TopBars)
        {
            var covered = Ui.FindDisplayed(bar)
                .SelectMany(widget => Ui.Displayed.Where(piece => piece.IsWithin(widget)))
                .Where(piece => piece is FilledWidget or TextView && piece.Alpha > 0)
                .SelectMany(piece => parts.Select(part => SKRect.Intersect(piece.StageRect, part)))
                .Where(overlap => !overlap.IsEmpty)
                .ToList();
            // The box of a turned picture holds much that it does not paint, as the corners beyond a wing's tip.
            if (covered.Count > 0 && Paints(actor, covered))
                return bar;
        }
        return null;
    }

    /// <summary>Whether the fighter paints a pixel within any of the stage rectangles, the screen's widgets apart.</summary>
    private bool Paints(ActorState actor, List<SKRect> where)
    {
        var (body, screen) = (actor.ActorEntity!.ActorRender!, Ui.Root);
        var (enabled, shown) = (body.Enabled, screen.Visible);
        screen.Visible = false;
        try
        {
            body.Enabled = false;
            using var without = Frame();
            body.Enabled = true;
            using var with = Frame();
            return where.Any(rect => Differs(with, without, SKRectI.Round(rect)));
        }
        finally
        {
            (body.Enabled, screen.Visible) = (enabled, shown);
        }
    }

    private static bool Differs(SKBitmap one, SKBitmap other, SKRectI rect)
    {
        // Below this, a difference is a soft edge or rounding rather than a painted pixel.
        const int Faint = 24;
        for (var y = Math.Max(rect.Top, 0); y < Math.Min(rect.Bottom, one.Height); y++)
        for (var x = Math.Max(rect.Left, 0); x < Math.Min(rect.Right, one.Width); x++)
        {
            var (a, b) = (one.GetPixel(x, y), other.GetPixel(x, y));
            if (
                Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)))
                > Faint
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// A piece of the battle screen that is drawn plainly over a foe, over the warning of a foe's blow (a glint, a mark)
    /// or over his missile, if one is: one that has given way lets them show through. Sparks, dust and smoke, which warn
    /// of nothing, may lie under it, and so may the joystick, which lies under the player's own finger.
    /// </summary>
    public string? HudOverFoe()
    {
        if (Camera.Main is null || Ui.FindDisplayed("hud").FirstOrDefault() is not { } hud)
            return null;
        var stick = Ui.FindDisplayed("JoyStick").FirstOrDefault();
        var pieces = Ui
            .Displayed.Where(piece => piece.IsWithin(hud) && (stick is null || !piece.IsWithin(stick)) && Hides(piece))
            .ToList();
        if (pieces.Count == 0)
            return null;
        var foes = Field
            .EnemyList.Where(foe => foe.ActorEntity?.ActorRender is { IsLive: true, Alpha: >= Faintest })
            .SelectMany(foe => PartsOf(foe).Select(part => (foe.CacheTransform.Name, Drawn: part)));
        foreach (var (name, drawn) in foes.Concat(FoeCastsDrawn()))
        {
            if (pieces.Find(piece => piece.StageRect.IntersectsWith(drawn)) is { } piece)
                return $"{NameIn(hud, piece)} over {name} at {drawn} in {FrameClock.Time:0.00} s";
        }
        return null;
    }

    /// <summary>Where each part of each foe in sight is drawn.</summary>
    public IEnumerable<SKRect> FoesDrawn() =>
        Field
            .EnemyList.Where(foe => foe.ActorEntity?.ActorRender is { IsLive: true, Alpha: >= Faintest })
            .SelectMany(PartsOf);

    /// <summary>
    /// Whether a piece of the screen hides what lies under it: a plate, a picture or a bar that paints something, shown
    /// at half or more. Words and figures without a plate, small and outlined, hide no one.
    /// </summary>
    private static bool Hides(Widget piece) =>
        (piece is FilledWidget { FillAmount: > 0 } and not ImageView { Picture: null } || piece.Background is not null)
        && UiStage.ShownAlpha(piece) >= UiStage.HidingOpacity;

    /// <summary>The piece's name after that of the screen's piece that holds it, as "bossInfor/head" or "list_buff/card".</summary>
    private static string NameIn(Widget hud, Widget piece)
    {
        var top = piece;
        while (top.Parent is { } parent && parent != hud && !(parent is WidgetGroup && parent.Parent == hud))
            top = parent;
        var name = piece.Name is "" ? piece.GetType().Name : piece.Name;
        return top == piece ? name : $"{top.Name}/{name}";
    }

    /// <summary>Where each warning of the foes' blows and each of their missiles is drawn, sparks, dust and smoke apart.</summary>
    public static IEnumerable<(string Name, SKRect Drawn)> FoeCastsDrawn()
    {
        if (Camera.Main is not { } camera)
            return [];
        return Scene
            .FindAll<ActorEffect>()
            .Where(effect => effect is { warns: true, Owner.ActiveInScene: true, Actor.Camp: Camp.Enemy })
            .Select(effect => effect.Owner)
            .Concat(
                Scene
                    .FindAll<MissileEntity>()
                    .Where(missile => missile is { Owner.ActiveInScene: true, Attack.Camp: Camp.Enemy })
                    .Select(missile => missile.Owner)
            )
            .SelectMany(cast =>
                cast.AllInChildren<Visual>()
                    .Where(visual => visual is { IsLive: true, Alpha: >= Faintest } and not ParticleEmitter)
                    .Select(visual => (cast.Name, camera.StageBoundsOf(visual)))
            );
    }

    /// <summary>
    /// Whether a control is drawn plainly, hiding what lies under it: some plate or picture of it shown at half or more.
    /// Otherwise it is a glass that the fight shows through, as a corner's control is over a foe; its words and figures,
    /// small and outlined, stay to be read then, and hide no one.
    /// </summary>
    public static bool IsPlain(Widget control) =>
        control.IsShown
        && (
            control is FilledWidget || control.Background is not null
                ? UiStage.ShownAlpha(control) >= UiStage.HidingOpacity
                : control is Container container && container.Children.Any(IsPlain)
        );

    private static List<SKRect> PartsOf(ActorState actor)
    {
        var (camera, puppet) = (Camera.Main!, (Puppet)actor.ActorEntity!.ActorRender!);
        return [.. puppet.PartBounds.Select(part => camera.StageBoundsOf(puppet, part))];
    }
}
