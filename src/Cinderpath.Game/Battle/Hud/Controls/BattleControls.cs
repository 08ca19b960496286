using SkiaSharp;

namespace Cinderpath.Game.Battle;

/// <summary>
/// The controls in the bottom corners, which lie over the near side of the ground. Each gives way to the fight: while a
/// foe, the warning of his blow (a glint, a mark on the ground) or his missile is drawn under it, it fades to a glass
/// that they show through, and it comes back once the fight has left it. It takes presses all the while.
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

    // Each foe and each picture is placed on the stage once, and tried against every control.
    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera || BattleLevelManager.RawInstance is not { } fight)
            return;
        var now = Hud.RealNow;
        foreach (var control in _controls)
            control.Area = control.Widget.IsShown ? control.Widget.StageRect : SKRect.Empty;
        var foes = fight.EnemyList;
        for (var i = 0; i < foes.Count; i++)
        {
            if (foes[i].ActorEntity?.ActorRender is { IsLive: true, Alpha: > 0 } body)
                GiveWayTo(camera.StageBoundsOf(body), now);
        }
        var casts = fight.FoeCasts;
        for (var i = 0; i < casts.Count; i++)
        {
            var visuals = casts[i].Visuals;
            for (var j = 0; j < visuals.Count; j++)
            {
                // Sparks, dust and smoke warn of nothing, and a cloud of them has no bounds.
                if (visuals[j] is { IsLive: true, Alpha: > 0 } and not ParticleEmitter)
                    GiveWayTo(camera.StageBoundsOf(visuals[j]), now);
            }
        }
        foreach (var control in _controls)
            control.Fade.IsOn = now < control.FadedUntil;
    }

    private void GiveWayTo(SKRect drawn, float now)
    {
        foreach (var control in _controls)
        {
            if (control.Area.IntersectsWith(drawn))
                control.FadedUntil = now + Lingers;
        }
    }

    private sealed class Control(Widget widget, Controller fade)
    {
        public Widget Widget => widget;
        public Controller Fade => fade;
        public SKRect Area { get; set; }
        public float FadedUntil { get; set; }
    }
}
