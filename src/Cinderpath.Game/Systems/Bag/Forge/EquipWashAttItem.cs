namespace Cinderpath.Game.Systems;

/// <summary>A sub-attribute on the purification screen. When it is replaced, the new one rolls in.</summary>
[Widget("ui://pack/btn_EquipWashEntry")]
public sealed class EquipWashAttItem : Button
{
    [Child("nowAttribute")]
    private readonly Container _now = null!;

    [Child("newAttribute")]
    private readonly Container _new = null!;

    [Child("AttributeRefresh")]
    private readonly UiTransition _replacement = null!;

    // The lines of a piece and the pool's candidates are all graded lines.
    private static readonly CellChild<Controller> LineGrade = new("ui://pack/GradedLine", "titleColor");

    /// <summary>Writes an attribute on a label whose colour pages are the grades plus one.</summary>
    public static void Write(Container label, AttributeInfo attribute)
    {
        label.Title = AttUtil.GetAttTest(attribute);
        LineGrade.In(label).Page = (int)attribute.Value + 1;
    }

    /// <param name="ischange">The line is drawn because the server has answered <paramref name="opt"/>.</param>
    public void SetData(AttributeInfo attinfo, int index, PurifyOperate opt, bool ischange)
    {
        _replacement.Stop(complete: true);
        if (ischange && opt == PurifyOperate.Apply && index == Manager<BagManager>().Washinfo?.index)
        {
            Write(_new, attinfo);
            _replacement.Play(() => Settle(attinfo));
        }
        else
            Settle(attinfo);
    }

    protected override void OnBuilt() => this.BindChildren();

    private void Settle(AttributeInfo attribute)
    {
        Write(_now, attribute);
        (_now.Offset, _now.Alpha, _new.Alpha) = (Vector2.Zero, 1, 0);
    }
}
