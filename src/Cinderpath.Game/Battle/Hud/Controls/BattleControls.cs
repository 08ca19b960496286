using SkiaSharp;

namespace Cinderpath.Game.Battle;

/// <summary>
/// The controls in the bottom corners, which lie over the near side of the ground. Each gives way to the fight: while a
/// foe, or anything that a foe has cast (the warning of a blow, a mark, a missile), is drawn under it, it fades to a
/// glass that he shows through, and it comes back once the fight has left it. It takes presses all the while.
/// </summary>
[Widget("ui://battle/BattleControls")]
public sealed class BattleControls : Container
{
    /// <summary>The controller of a control whose page 1 shows it faded.</summary>
    private const string GivingWay = "givingWay";

    /// <summary>Seconds that a control stays faded once the fight has left it, lest it flicker at a foe's every step.</summary>
    private const float Lingers = 0.4f;

    private readonly List<Control> _controls = [];

    protected override void OnBuilt()
    {
        foreach (var child in Children)
        {
            if (child is Container control && control.FindController(GivingWay) is { } fade)
                _controls.Add(new(control, fade));
        }
    }

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera || BattleLevelManager.RawInstance is not { } fight)
            return;
        var now = Hud.RealNow;
        foreach (var control in _controls)
        {
            if (control.Widget.IsShown && FightWithin(fight, camera, control.Widget.StageRect))
                control.FadedUntil = now + Lingers;
            control.Fade.IsOn = now < control.FadedUntil;
        }
    }

    private static bool FightWithin(BattleLevelManager fight, Camera camera, SKRect area)
    {
        foreach (var foe in fight.EnemyList)
        {
            if (
                foe.ActorEntity?.ActorRender is { IsLive: true, Alpha: > 0 } body
                && camera.StageBoundsOf(body).IntersectsWith(area)
            )
                return true;
        }
        foreach (var cast in fight.FoeCasts)
        {
            if (cast.ShowsWithin(camera, area))
                return true;
        }
        return false;
    }

    private sealed class Control(Widget widget, Controller fade)
    {
        public Widget Widget => widget;
        public Controller Fade => fade;
        public float FadedUntil { get; set; }
    }
}
