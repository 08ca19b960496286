namespace Cinderpath.Game.Systems;

// How much of a set is worn. The server works out the bonuses; these answers are only shown.
public sealed partial class BagManager
{
    private const int IdsPerSetFamily = 10_000;

    public EquipAssortBean? GetAssortBeanById(int assId) => Table<EquipAssortContainer>().GetDataBean(assId);

    /// <summary>The set whose bonuses a group's worn pieces give: the lowest among them, or 0.</summary>
    public int GetMinAssortId(int group) =>
        WornOfGroup(group).Select(equip => equip.EquipAssort).Where(id => id > 0).DefaultIfEmpty().Min();

    public int GetAssortIsActivationNum(int group) => WornOfGroup(group).Count();

    /// <summary>A line for each piece of this piece's set, lit where one of the family is worn at that part.</summary>
    public List<EquipAssortData> GetEquipAssortDatas(ItemData data)
    {
        var set = data.EquipCfg?.EquipAssort ?? 0;
        List<EquipAssortData> lines = [];
        foreach (var member in Table<EquipContainer>().GetEquipAssortList(set) ?? [])
        {
            if (GetItemCfgById(member.Id) is not { } row)
                continue;
            var isWorn = IsActivationByType(member.Type, set, out var quality);
            var color = isWorn ? TipsAttLable.FirstGrade + quality : TipsAttLable.Inactive;
            lines.Add(new(LanguageUtil.GetLanStr(row.NameId), isWorn, color));
        }
        return lines;
    }

    /// <summary>Whether the piece worn at a part is of this set's family; if so, its quality.</summary>
    public bool IsActivationByType(int type, int assortid, out int colorid)
    {
        var worn = GetWearEquipByPart((EquipPartType)type);
        var matches = worn?.EquipCfg?.EquipAssort / IdsPerSetFamily == assortid / IdsPerSetFamily;
        colorid = matches ? worn!.Quality : 0;
        return matches;
    }

    private IEnumerable<EquipBean> WornOfGroup(int group) =>
        WearEquipDatas.Select(piece => piece.EquipCfg!).Where(equip => equip.SetGroup == group);
}
