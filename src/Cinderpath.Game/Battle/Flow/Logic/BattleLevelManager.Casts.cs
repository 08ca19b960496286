namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    private readonly List<VisualSwitch> _foeCasts = [];

    /// <summary>
    /// What the foes have cast that is still on the field: the warnings of their blows, their marks, blows and missiles,
    /// which the battle screen must leave in sight.
    /// </summary>
    internal IReadOnlyList<VisualSwitch> FoeCasts => _foeCasts;

    /// <summary>Lists or unlists an effect or missile, by the side of the fighter who cast it.</summary>
    internal void ListCast(VisualSwitch cast, Camp? side)
    {
        var listed = _foeCasts.IndexOf(cast);
        if (side == Camp.Enemy && listed < 0)
            _foeCasts.Add(cast);
        else if (side != Camp.Enemy && listed >= 0)
            _foeCasts.RemoveAt(listed);
    }
}
