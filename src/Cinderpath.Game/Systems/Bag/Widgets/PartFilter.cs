namespace Cinderpath.Game.Systems;

/// <summary>The row of buttons that narrows a list of equipment to one part.</summary>
[Widget("ui://pack/PartFilter")]
public sealed class PartFilter : Container
{
    // Every button of the row is a chip whose mark shows the chosen part.
    private static readonly CellChild<Controller> ChipMark = new("ui://pack/PartChip", "CheckBox");

    /// <summary>The player has chosen another part.</summary>
    public event Callback? Changed;

    /// <summary>None stands for all parts.</summary>
    public EquipPartType Part { get; private set; }

    /// <summary>Goes back to all parts, without raising <see cref="Changed"/>.</summary>
    public void Reset() => Mark(EquipPartType.None);

    protected override void OnBuilt()
    {
        foreach (var part in Enum.GetValues<EquipPartType>())
            ButtonOf(part).Clicked.Add(() => Choose(part));
        Reset();
    }

    private Button ButtonOf(EquipPartType part) =>
        Get<Button>(part == EquipPartType.None ? "btn_SortAll" : $"btn_Sort{part}");

    private void Choose(EquipPartType part)
    {
        if (part == Part)
            return;
        Mark(part);
        Changed?.Invoke();
    }

    private void Mark(EquipPartType part)
    {
        ChipMark.In(ButtonOf(Part)).IsOn = false;
        ChipMark.In(ButtonOf(Part = part)).IsOn = true;
    }
}
