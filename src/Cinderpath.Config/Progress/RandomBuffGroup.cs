namespace Cinderpath.Config;

/// <summary>The zone battles of one group, drawn by weight.</summary>
public sealed class RandomBuffGroup
{
    public RandomBuffGroup(int groupId, IEnumerable<ZonesBattleBean> rows)
    {
        this.groupId = groupId;
        foreach (var row in rows)
            Add(row);
    }

    public int groupId { get; }
    public List<RandomBuffInfo> infos { get; } = [];

    /// <summary>The sum of the weights.</summary>
    public int max { get; private set; }

    public void Add(ZonesBattleBean item)
    {
        max += item.PassiveSkillWeight;
        infos.Add(new RandomBuffInfo(item.Id, max));
    }

    /// <summary>The id of a drawn row, or -1 when nothing has weight.</summary>
    /// <param name="range">Draws a whole number from its first argument up to, but not including, its second.</param>
    public int RandomBuff(Func<int, int, int> range)
    {
        var draw = max <= 1 ? 1 : range(1, max);
        var index = infos.FindIndex(info => info.pro >= draw);
        return index < 0 ? -1 : infos[index].configId;
    }

    /// <summary>A row of a group, with the sum of the weights up to and including it.</summary>
    public readonly record struct RandomBuffInfo(int configId, int pro);
}
