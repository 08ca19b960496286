/*
 * Fits one group to a tower floor's config. SetConfig stores the numbers, corrects those that do
 * not agree, adds copies of the first spawner up to the limit and gives all spawners the same
 * actor. It must run before the spawners are initialised, since it sets the ids that Init
 * resolves.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A refilling group that each tower floor sets up anew, copying its first spawner as often as needed.</summary>
public sealed class TowerSpawnerGroup : LimitSpawnerByLimitGroup
{
    // Copies made for an earlier floor stay, and must not swell this one's waves.
    protected override int SpawnersInUse => limit;

    public void SetConfig(LevelController.SpawnerGroupConfig config)
    {
        (limit, maxNum, triggerLimit) = (config.Limit, config.Max, config.TriggerLimit);
        (randomPos, OnClearnCallNextGroupIds) = (config.RandomPos, config.NextGroup);
        var entry = $"towerConfig {config.Id} -- {config.GroupId} ";
        if (limit < 0 || maxNum < 0 || triggerLimit < 0)
        {
            LogUtil.LogError($"{entry} something is less than zero! {limit} , {maxNum}  ,{triggerLimit}");
            return;
        }
        // Comes before the trigger test, which needs the final limit. With limit 8, max 5 and
        // trigger 6, the limit drops to 5 and the trigger then becomes 0; against the old limit, 6
        // would have passed.
        if (maxNum < limit)
        {
            LogUtil.LogError($"{entry} limit {limit} big than max {maxNum} set limit = max!");
            limit = maxNum;
        }
        if (triggerLimit >= limit)
        {
            LogUtil.LogError($"{entry} triggerLimit {triggerLimit} Invaild! set triggerLimit = 0!");
            triggerLimit = 0;
        }
        if (Spawners.Count == 0)
        {
            LogUtil.LogError($"group {Owner.Name} template is null!");
            return;
        }
        // Only tops up: one spawner and a limit of 5 make four copies, and a later floor with a
        // limit of 2 makes none.
        while (Spawners.Count < limit)
            AddSpawner(Spawners[0].CopyInto(Owner));
        // Covers the first spawner and older copies too, as these values change with the floor and
        // CopyInto does not carry them.
        foreach (var spawner in Spawners)
            (spawner.id, spawner.miscType, spawner.spawnByIndex) = (config.Id, config.MiscType, config.SpawnerByIndex);
    }

    protected override void CheckSetUp()
    {
        if (Spawners.Count == 0)
            LogUtil.LogError($"towerSpawnerGroups {Owner.Name} must huve one spawner! ");
    }
}
