using System.Text.Json;
using Cinderpath.Config;
using Cinderpath.Game.Battle;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>
/// Checks that every foe that a level names can be made as a battle makes it: the id of a spawner, a position in the
/// foes that a row lists for its stage, and the spawners of a tower floor's row.
/// </summary>
public sealed class FoeStep : IPackStep
{
    private CharacterConfigContainer characters = null!;
    private MonsterConfigContainer monsters = null!;

    public void Lint(PackContext context)
    {
        // Faults of the tables themselves are the table step's to report.
        var tables = new ConfigTables(new TableLog(_ => { }, _ => { }));
        (characters, monsters) = (Load<CharacterConfigContainer>(tables), Load<MonsterConfigContainer>(tables));
        var battles = Battles(tables).ToLookup(battle => (battle.BluePrint, battle.Stage));
        var towerGroups = new HashSet<(string BluePrint, int? Stage, int Group)>();

        foreach (var asset in context.Assets.Where(each => each.Kind == typeof(Template) || each.Kind == typeof(Level)))
        {
            var (reader, found) = (new DataReader(asset.Name), new List<Placed>());
            Walk(DataCodec.Decode(asset.Bytes), reader, new Placed(null!, null, false), found);
            foreach (var place in found.Where(place => place.TowerGroup is { }))
                towerGroups.Add((asset.Name, place.Stage, place.TowerGroup!.Value));
            foreach (var (fields, stage, inTowerGroup, _) in found.Where(place => place.TowerGroup is null))
            {
                // The game's reader gives the values, so that they mean what they mean to a battle.
                var spawner = new Spawner();
                reader.Bind(spawner, fields);
                var at = Field(fields, nameof(Spawner.id))?.Source ?? fields.Source;
                if (!spawner.spawnByIndex)
                    Report(context, at, FaultOf(spawner.id));
                else if (spawner.id < 0)
                    context.Error(at, Before(spawner.id));
                else if (spawner.camp == Camp.Enemy)
                {
                    // A tower floor's row says who comes to its own groups.
                    foreach (
                        var battle in battles[(asset.Name, stage ?? -1)].Where(each => !(each.Tower && inTowerGroup))
                    )
                        Report(context, at, PositionFault(spawner.id, battle.Monsters, battle.Row));
                }
            }
        }
        LintFloors(context, tables, towerGroups);
    }

    private static T Load<T>(ConfigTables tables)
        where T : BaseDataContainer
    {
        var table = tables.Get<T>();
        if (AssetIndex.Find<Blob>(table.GetConfigName()) is { } packed)
            table.Load(packed.Text);
        return table;
    }

    /// <summary>The stages that battles fight, with the foes that the server lists for each.</summary>
    private static IEnumerable<Battle> Battles(ConfigTables tables)
    {
        var settings = Load<BattleLevelContainer>(tables);
        var chapters = Load<ChapterContainer>(tables);
        foreach (var level in Load<ChapterLevelContainer>(tables).dataList)
        {
            // The server admits a mission only to a chapter's stages.
            var (chapter, stage) = Math.DivRem(level.Id, ChapterLevelBean.IdsPerChapter);
            if (chapters.HasDataBean(chapter))
                yield return new(level.BluePrint, stage, level.Monsters, $"ChapterLevel row {level.Id}");
        }
        foreach (var zone in Load<ZonesBattleContainer>(tables).dataList)
        {
            if (settings.GetDataBean(zone.BattleLevelConfigId) is { } setting)
                yield return new(setting.BluePrint, zone.LevelId, setting.Monsters, $"BattleLevel row {setting.Id}");
        }
        foreach (var visit in Load<VisitorVisitContainer>(tables).dataList)
        {
            if (settings.GetDataBean(visit.Battle) is { } setting)
                yield return new(setting.BluePrint, 1, setting.Monsters, $"BattleLevel row {setting.Id}");
        }
        foreach (var floor in Load<ZoneTowerContainer>(tables).dataList)
        {
            if (settings.GetDataBean(floor.BattleLevelConfigId) is { } setting)
                yield return new(setting.BluePrint, floor.LevelId, floor.Monsters, $"ZoneTower row {floor.Id}", true);
        }
    }

    /// <summary>The entries of a floor's Spawners that reach a tower group of its stage.</summary>
    private void LintFloors(PackContext context, ConfigTables tables, HashSet<(string, int?, int)> towerGroups)
    {
        var settings = tables.Get<BattleLevelContainer>();
        var floors = tables.Get<ZoneTowerContainer>();
        var origins = FloorOrigins(context, floors.Name);
        foreach (var floor in floors.dataList)
        {
            var at = origins.GetValueOrDefault(floor.Id, new SourceLine($"content/tables/{floors.Name}.csv", 1));
            var bluePrint = settings.GetDataBean(floor.BattleLevelConfigId)?.BluePrint ?? "";
            foreach (
                var entry in Entries(floor)
                    .Where(each => towerGroups.Contains((bluePrint, floor.LevelId, each.GroupId)))
            )
            {
                var reason = entry.SpawnerByIndex
                    ? (entry.Id < 0 ? Before(entry.Id) : PositionFault(entry.Id, floor.Monsters, "this row"))
                    : FaultOf(entry.Id);
                Report(context, at, reason is null ? null : $"Spawners, group {entry.GroupId}: {reason}");
            }
        }
    }

    private static LevelController.SpawnerGroupConfig[] Entries(ZoneTowerBean floor)
    {
        try
        {
            return floor.Spawners == ""
                ? []
                : JsonSerializer.Deserialize<LevelController.SpawnerGroupConfig[]>(floor.Spawners) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The lines of the floor rows, which the packed table no longer knows.</summary>
    private static Dictionary<int, SourceLine> FloorOrigins(PackContext context, string table)
    {
        var columns = CellReader.ColumnsOf(typeof(ZoneTowerBean)).Select(column => column.Name).ToList();
        var files = new[] { $"content/tables/{table}.csv" }
            .Where(file => File.Exists(Path.Combine(context.Root, file)))
            .Concat(
                Directory.Exists(Path.Combine(context.Root, "content/tables", table))
                    ? Directory
                        .GetFiles(Path.Combine(context.Root, "content/tables", table), "*.csv")
                        .Select(path => Path.GetRelativePath(context.Root, path).Replace('\\', '/'))
                    : []
            );
        return files
            .SelectMany(file => CsvRow.ReadAll(file, context.ReadText(file), columns, (_, _) => { }))
            .Where(row => int.TryParse(row["Id"], out _))
            .GroupBy(row => int.Parse(row["Id"]))
            .ToDictionary(rows => rows.Key, rows => rows.First().Origin);
    }

    /// <summary>What is wrong with a foe of that id, as a spawner becomes it.</summary>
    private string? FaultOf(int id) =>
        SpawnManager.GetCharacterTemplate(id, characters, monsters, out var type) == ""
            ? $"there is no foe {id}: no {type}Config row gives it a template"
            : null;

    private string? PositionFault(int position, int[] listed, string row) =>
        position >= listed.Length ? $"the foe's position {position} is past the {listed.Length} Monsters of {row}"
        : FaultOf(listed[position]) is { } fault ? $"position {position} of the Monsters of {row}: {fault}"
        : null;

    private static string Before(int position) => $"the foe's position {position} is before the first";

    private static void Report(PackContext context, SourceLine at, string? reason)
    {
        if (reason is not null)
            context.Error(at, reason);
    }

    /// <summary>Finds the spawners and tower groups below an object, as the loader builds objects from data.</summary>
    private static void Walk(DataNode node, DataReader reader, Placed around, List<Placed> found)
    {
        if (!node.IsMap)
            return;
        var components = node
            .Fields.Where(each => each.Key is [>= 'A' and <= 'Z', ..])
            .Concat(node["components"]?.Fields ?? [])
            .Select(each => (Kind: GameKinds.Registry.Find(typeof(Component), each.Key.Split('#')[0]), each.Value))
            .ToList();
        if (components.Find(each => each.Kind == typeof(LevelController)).Value is { } stage)
            around = around with
            {
                Stage = Field(stage, nameof(LevelController.LevelId)) is { } id ? reader.Read<int>(id) : 0,
            };
        foreach (var (_, group) in components.Where(each => each.Kind == typeof(TowerSpawnerGroup)))
        {
            found.Add(
                around with
                {
                    TowerGroup = Field(group, nameof(SpawnerGroup.id)) is { } id ? reader.Read<int>(id) : 0,
                }
            );
            around = around with { InTowerGroup = true };
        }
        foreach (var (_, fields) in components.Where(each => each.Kind?.IsAssignableTo(typeof(Spawner)) == true))
            found.Add(around with { Fields = fields });
        foreach (var (_, child) in node["children"]?.Fields ?? [])
            Walk(child, reader, around, found);
    }

    private static DataNode? Field(DataNode node, string name) =>
        node.Fields.FirstOrDefault(each => string.Equals(each.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>A spawner's fields, or with <see cref="TowerGroup"/> a tower group, and where it stands.</summary>
    private sealed record Placed(DataNode Fields, int? Stage, bool InTowerGroup, int? TowerGroup = null);

    private sealed record Battle(string BluePrint, int Stage, int[] Monsters, string Row, bool Tower = false);
}
