namespace Cinderpath.Game.Systems;

/// <summary>The row of buttons that narrows a list of equipment to one part.</summary>
[Widget("ui://pack/PartFilter")]
public sealed class PartFilter : Container
{
    /// <summary>The button of each part, and of all parts.</summary>
    private static readonly ChildTable<EquipPartType, Button> Chips = new()
    {
        { EquipPartType.None, "btn_SortAll" },
        { EquipPartType.Weapon, "btn_SortWeapon" },
        { EquipPartType.Clothes, "btn_SortClothes" },
        { EquipPartType.Hat, "btn_SortHat" },
        { EquipPartType.Shoes, "btn_SortShoes" },
        { EquipPartType.Ring, "btn_SortRing" },
        { EquipPartType.Necklace, "btn_SortNecklace" },
    };

    // Each button is marked while its part is the chosen one.
    private static readonly ChildTable<EquipPartType, Controller> Marks = Chips.Each<Controller>("CheckBox");

    private readonly Dictionary<EquipPartType, Controller> _marks = [];

    /// <summary>The player has chosen another part.</summary>
    public event Callback? Changed;

    /// <summary>None stands for all parts.</summary>
    public EquipPartType Part { get; private set; }

    /// <summary>Goes back to all parts, without raising <see cref="Changed"/>.</summary>
    public void Reset() => Mark(EquipPartType.None);

    protected override void OnBuilt()
    {
        foreach (var (part, chip) in Chips.In(this))
            chip.Clicked.Add(() => Choose(part));
        foreach (var (part, mark) in Marks.In(this))
            _marks[part] = mark;
        Reset();
    }

    private void Choose(EquipPartType part)
    {
        if (part == Part)
            return;
        Mark(part);
        Changed?.Invoke();
    }

    private void Mark(EquipPartType part)
    {
        _marks[Part].IsOn = false;
        _marks[Part = part].IsOn = true;
    }
}
