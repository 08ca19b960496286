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

    /// <summary>What it draws.</summary>
    public IReadOnlyList<Visual> Visuals => _visuals;

    private static List<Visual> Shown(List<Visual> visuals)
    {
        visuals.RemoveAll(static visual => !visual.Enabled);
        return visuals;
    }
}
