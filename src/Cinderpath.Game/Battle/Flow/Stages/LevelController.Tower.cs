/*
 * Turns the current tower floor's row into spawner and finish settings for the stage. OpenLevel
 * calls ApplyTowerFloor before it shows anything and gives up when the answer is false. The
 * Spawners text is parsed and matched to the stage's groups by id, then the finish pairs go to the
 * conditions. _startGroups carries the result over to OnLogicStateChanged, which starts those
 * groups at LevelFightStart.
 */
using System.Text.Json;

namespace Cinderpath.Game.Battle;

// Tower floors share a few stages; the floor's row says who spawns and how the floor is won.
public sealed partial class LevelController
{
    private readonly List<SpawnerGroup> _startGroups = [];

    /// <summary>
    /// The first entry wins when several share a GroupId, and null means that the floor does not
    /// use the group.
    /// </summary>
    public static SpawnerGroupConfig? GetConfig(int id, IEnumerable<SpawnerGroupConfig> configs) =>
        configs.FirstOrDefault(config => config.GroupId == id);

    public void ReSetAllSpawnerGroups(IReadOnlyList<SpawnerGroupConfig> configs)
    {
        // Emptied first, or applying a floor again would list a group twice and start it twice.
        _startGroups.Clear();
        foreach (var group in _groups)
        {
            var config = GetConfig(group.id, configs);
            // This must happen before OpenLevel initialises the spawners, because it skips groups
            // that are not active in the scene.
            group.Owner.Active = config is not null;
            if (config is null)
                continue;
            if (config.StarSpawn)
                _startGroups.Add(group);
            (group as TowerSpawnerGroup)?.SetConfig(config);
        }
    }

    public void ResetFinishConditions(int[] config) => _condition?.ReSetCondition(config);

    private bool ApplyTowerFloor()
    {
        if (BattleManager.Current.CurBattleLevelConfig is not ZoneTowerBean floor)
            return Fail("cur towerBattle config is null!");
        SpawnerGroupConfig[]? configs;
        try
        {
            configs = JsonSerializer.Deserialize<SpawnerGroupConfig[]>(floor.Spawners);
        }
        catch (JsonException error)
        {
            return Fail($"deserialze faild by {floor.Spawners},--error {error.Message}");
        }
        // The JSON text "null" parses without an exception and yields null, so it needs its own
        // check beside the catch.
        if (configs is null)
            return Fail($"Deserialized SpawnerConfigs faild by towerConfig Id {floor.Id}");
        ReSetAllSpawnerGroups(configs);
        // The array is read as pairs: [3, 7, 4, 20] means clearing group 7 or reaching 20 kills.
        // An odd length leaves a code without its value.
        if (floor.FinishCondition.Length % 2 != 0)
            return Fail($"towerConfig {floor.Id} finishCondition Invaild!");
        ResetFinishConditions(floor.FinishCondition);
        return true;

        static bool Fail(string error)
        {
            LogUtil.LogError(error);
            return false;
        }
    }

    /// <summary>One entry of a tower floor's <c>Spawners</c> column.</summary>
    public sealed record SpawnerGroupConfig
    {
        public int GroupId { get; init; }

        /// <summary>The group starts with the fight; otherwise when a cleared group names it.</summary>
        public bool StarSpawn { get; init; }
        public int[] NextGroup { get; init; } = [];
        public bool SpawnerByIndex { get; init; }
        public int Id { get; init; }
        public bool RandomPos { get; init; }
        public int Limit { get; init; }
        public int TriggerLimit { get; init; }
        public int Max { get; init; }
        public ActorMiscType MiscType { get; init; }
    }
}
