namespace Cinderpath.Engine.UI;

/// <summary>The places of equal cells laid out line by line.</summary>
internal readonly record struct CellGrid(int Count, int Columns, Vector2 Cell, Vector2 Gap, Vector2 Origin)
{
    public Vector2 Step => Cell + Gap;

    public Vector2 Size =>
        Count == 0 ? default : new Vector2(Math.Min(Count, Columns), (Count + Columns - 1) / Columns) * Step - Gap;

    public Vector2 PositionOf(int index) => Origin + new Vector2(index % Columns, index / Columns) * Step;

    /// <summary>The cells that reach into a stretch of one axis, as a first index and the index after the last.</summary>
    public (int First, int End) Within(int axis, float from, float length)
    {
        var perStep = axis == 1 ? Columns : 1;
        var step = Math.Max(1, Step[axis]);
        var first = (int)MathF.Floor((from - Origin[axis] + Gap[axis]) / step) * perStep;
        var end = (int)MathF.Ceiling((from + length - Origin[axis]) / step) * perStep;
        return (Math.Clamp(first, 0, Count), Math.Clamp(end, 0, Count));
    }
}
