namespace Cinderpath.Game.Systems;

/// <summary>Writes the sections that describe a piece of equipment into a list of <see cref="TipsAttLable"/>.</summary>
public sealed class AttributeLines
{
    private const string BlankLine = " \n";

    private readonly ListView _list;
    private readonly int? _maxWidth;

    /// <summary>Begins by emptying the list.</summary>
    public AttributeLines(ListView list, int? maxWidth = null)
    {
        (_list, _maxWidth) = (list, maxWidth);
        list.Clear();
    }

    private static BagManager Bag => Manager<BagManager>();

    public TipsAttLable Add(string text, int color = TipsAttLable.Value, int arrow = 0)
    {
        var line = _list.AddCell<TipsAttLable>();
        if (_maxWidth is { } width)
            line.SetMaxWidth(width);
        line.SetData(text, color, arrow);
        return line;
    }

    /// <summary>A heading, set off from whatever stands above it.</summary>
    public TipsAttLable AddHeading(int text, params ReadOnlySpan<object?> args) =>
        Add((_list.Count > 0 ? BlankLine : "") + LanguageUtil.GetLanStr(text, args), TipsAttLable.Heading);

    /// <summary>What any piece of this row is before it is strengthened or worn.</summary>
    public void AddPreview(EquipBean equip)
    {
        AddHeading(LanID.MainAttributeHeading);
        if (AttUtil.GetEquipMainAtt(equip.MainAttriPond, 0) is var (type, amount))
            Add(AttUtil.GetAttTest(type, amount));
        AddSet(equip.EquipAssort, worn: 0, members: []);
        AddWeaponSkill(equip);
    }

    /// <returns>The heading, if the piece has any sub-attributes.</returns>
    public TipsAttLable? AddSubAttributes(ItemData piece)
    {
        if (piece.SubAttInfo is not { Count: > 0 } lines)
            return null;
        var heading = AddHeading(LanID.SubAttributeHeading);
        foreach (var line in lines)
            Add(AttUtil.GetAttTest(line), TipsAttLable.FirstGrade + (int)line.Value);
        return heading;
    }

    /// <summary>A set's pieces and its bonuses, of which those for up to <paramref name="worn"/> pieces are lit.</summary>
    public void AddSet(int setId, int worn, List<EquipAssortData> members)
    {
        if (Bag.GetAssortBeanById(setId) is not { } set)
            return;
        AddHeading(LanID.SetHeading, worn, set.ThreeAssort > 0 ? 3 : 2);
        foreach (var member in members)
            Add(member.name + (member == members[^1] ? BlankLine : ""), member.colorIndex);
        foreach (var (pieces, skill) in set.Bonuses)
        {
            if (Bag.GetPassiveSkillCfgById(skill) is not { } bonus)
                continue;
            var text = LanguageUtil.GetLanFormatStr(
                LanID.SetBonusLine,
                pieces,
                LanguageUtil.GetLanFormatStr(bonus.DescId)
            );
            Add(text, worn >= pieces ? TipsAttLable.Value : TipsAttLable.Inactive);
        }
    }

    public void AddWeaponSkill(EquipBean equip)
    {
        if (equip.EquipProfound <= 0)
            return;
        var heading = AddHeading(LanID.WeaponSkillHeading);

        // Tips also open from a battle's result, where the preview's stage would stay empty.
        if (LevelManager.Instance.IsMainLevel)
            heading.OfferPreview(equip.Id);
        Add(Bag.GetSkillBeanById(equip.EquipProfound) is { } skill ? LanguageUtil.GetLanFormatStr(skill.DesId) : "");
    }

    public void AddDescription(ItemBean item)
    {
        if (item.DescriptionId > 0)
            Add(BlankLine + LanguageUtil.GetLanFormatStr(item.DescriptionId));
    }
}
