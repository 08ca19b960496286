using SkiaSharp;

namespace Cinderpath.Game.Battle;

/// <summary>Hides and shows everything that an object draws.</summary>
internal sealed class VisualSwitch(SceneObject root)
{
    // Sifted in place: every effect and missile that a pool makes in the fight makes one of these.
    private readonly List<Visual> _visuals = Shown(root.AllInChildren<Visual>(includeInactive: true));

    public void Show(bool shown)
    {
        foreach (var visual in _visuals)
            visual.Enabled = shown;
    }

    /// <summary>
    /// Whether any of its pictures that show now may be drawn within a rectangle of the stage. Sparks, dust and
    /// smoke are left out: they warn of nothing, and a cloud of them has no bounds.
    /// </summary>
    public bool ShowsWithin(Camera camera, SKRect area)
    {
        foreach (var visual in _visuals)
        {
            if (
                visual is { IsLive: true, Alpha: > 0 } and not ParticleEmitter
                && camera.StageBoundsOf(visual).IntersectsWith(area)
            )
                return true;
        }
        return false;
    }

    private static List<Visual> Shown(List<Visual> visuals)
    {
        visuals.RemoveAll(static visual => !visual.Enabled);
        return visuals;
    }
}
