using SkiaSharp;

namespace Cinderpath.Dev;

// Where the fighters are drawn, as a player sees them.
public sealed partial class Journey
{
    /// <summary>The buttons of the battle screen that a fighter must not stand under.</summary>
    public static readonly string[] BattleButtons =
    [
        "btn_AutoClick",
        "btn_HurtShake",
        "bankaiBtn",
        "EquipProfoundBtn",
        "btn_battleStop",
    ];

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
    public string? HeroHiddenBy()
    {
        var hero = DrawnAt(Hero);
        if (!SKRect.Create(Stage.Width, Stage.Height).Contains(hero))
            return $"the edge of the view (hero at {hero})";
        var parts = PartsOf(Hero);
        return BattleButtons.FirstOrDefault(button =>
                Ui.FindDisplayed(button).Any(widget => parts.Any(widget.StageRect.IntersectsWith))
            ) ?? BarOver(Hero);
    }

    /// <summary>
    /// The bar at the top that is drawn over one of the fighter's parts, if one is: what counts is each picture and text
    /// of the bar, not the box around them, so a part may reach into the gap between a bar's pieces.
    /// </summary>
    public string? BarOver(ActorState actor)
    {
        var parts = PartsOf(actor);
        return TopBars.FirstOrDefault(bar =>
            Ui.FindDisplayed(bar)
                .SelectMany(widget => Ui.Displayed.Where(piece => piece.IsWithin(widget)))
                .Where(piece => piece is FilledWidget or TextView && piece.Alpha > 0)
                .Any(piece => parts.Any(piece.StageRect.IntersectsWith))
        );
    }

    private static List<SKRect> PartsOf(ActorState actor)
    {
        var (camera, puppet) = (Camera.Main!, (Puppet)actor.ActorEntity!.ActorRender!);
        return [.. puppet.PartBounds.Select(part => camera.StageBoundsOf(puppet, part))];
    }
}
