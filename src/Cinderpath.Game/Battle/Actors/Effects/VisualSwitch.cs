namespace Cinderpath.Game.Battle;

/// <summary>Hides and shows everything that an object draws.</summary>
internal sealed class VisualSwitch(SceneObject root)
{
    private readonly List<Visual> _visuals = root.AllInChildren<Visual>(includeInactive: true)
        .FindAll(visual => visual.Enabled);

    public void Show(bool shown)
    {
        foreach (var visual in _visuals)
            visual.Enabled = shown;
    }
}
