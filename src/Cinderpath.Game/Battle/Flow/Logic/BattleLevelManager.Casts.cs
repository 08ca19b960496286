namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    private readonly List<VisualSwitch> _foeCasts = [];

    /// <summary>
    /// What the foes have cast that is still on the field, and that the battle screen must leave in sight: the
    /// warnings of their blows, the glints and marks, and their missiles.
    /// </summary>
    internal IReadOnlyList<VisualSwitch> FoeCasts => _foeCasts;

    /// <summary>Lists or unlists a warning or missile, by the side of the fighter who cast it.</summary>
    internal void ListCast(VisualSwitch cast, Camp? side)
    {
        var listed = _foeCasts.IndexOf(cast);
        if (side == Camp.Enemy && listed < 0)
            _foeCasts.Add(cast);
        else if (side != Camp.Enemy && listed >= 0)
            _foeCasts.RemoveAt(listed);
    }
}
