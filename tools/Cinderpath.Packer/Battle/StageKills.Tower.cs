using Cinderpath.Game.Battle;
using Cinderpath.Game.Framework;
using static Cinderpath.Packer.LevelTree;

namespace Cinderpath.Packer;

/// <summary>A tower floor: one of the blueprint's halls, whose groups and ending the floor's row sets, as the battle does.</summary>
public sealed partial class StageKills
{
    /// <summary>The least time in milliseconds in which the floor can be won; null where its hall is missing.</summary>
    public static int? LeastTimeOfFloor(
        DataNode blueprint,
        DataReader reader,
        int stage,
        IReadOnlyList<LevelController.SpawnerGroupConfig> groups,
        int[] finish
    )
    {
        if (FindStage(blueprint, reader, stage) is not { } hall)
            return null;
        var counted = new StageKills(reader);
        counted.Gather(new Thing("", null), hall, ComponentsOf(hall));
        var started = new List<Part>();
        foreach (var part in counted.parts.Where(part => part.Made is TowerSpawnerGroup).ToList())
        {
            var group = (TowerSpawnerGroup)part.Made!;
            var below = counted.parts.Where(each => each.Owner == part.Owner || each.Owner.IsBelow(part.Owner));
            if (LevelController.GetConfig(group.id, groups) is not { } config)
            {
                // A group that the floor leaves out is switched off, and what is below it with it.
                counted.parts.RemoveAll(below.ToHashSet().Contains);
                continue;
            }
            (group.limit, group.maxNum, group.OnClearnCallNextGroupIds) = (
                Math.Min(config.Limit, config.Max),
                config.Max,
                config.NextGroup
            );
            foreach (var spawner in below.Select(each => each.Made).OfType<Spawner>())
                spawner.miscType = config.MiscType;
            if (config.StarSpawn)
                started.Add(part);
        }
        var ending = new LevelFinishConditions();
        ending.ReSetCondition(finish);
        return counted.LeastTime(ending, started);
    }

    private static DataNode? FindStage(DataNode node, DataReader reader, int stage)
    {
        if (!node.IsMap)
            return null;
        if (ComponentsOf(node).Find(each => each.Kind == typeof(LevelController)).Fields is { } controller)
            return
                (Field(controller, nameof(LevelController.LevelId)) is { } value ? reader.Read<int>(value) : 0) == stage
                ? node
                : null;
        return (node["children"]?.Fields ?? [])
            .Select(child => FindStage(child.Value, reader, stage))
            .FirstOrDefault(found => found is not null);
    }
}
