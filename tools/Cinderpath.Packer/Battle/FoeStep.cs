using System.Text.Json;
using System.Text.RegularExpressions;
using Cinderpath.Config;
using Cinderpath.Game.Battle;
using Cinderpath.Game.Framework;
using static Cinderpath.Packer.LevelTree;
using static Cinderpath.Packer.PackedTables;

namespace Cinderpath.Packer;

/// <summary>
/// Checks that every foe that a level names can be made as a battle makes it: the id of a spawner; a position, of a
/// spawner or of a call that starts one again, among the foes that each row fighting the stage lists; and the
/// spawners of a tower floor's row.
/// </summary>
public sealed partial class FoeStep : IPackStep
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
            foreach (var place in found)
            {
                var fought = battles[(asset.Name, place.Stage ?? -1)];
                if (place.TowerGroup is { } group)
                    towerGroups.Add((asset.Name, place.Stage, group));
                else if (place.Called is { } position)
                    LintPosition(context, place.Fields.Source, position, fought);
                else
                    LintSpawner(context, reader, place, fought);
            }
        }
        LintFloors(context, tables, towerGroups);
    }

    private void LintSpawner(PackContext context, DataReader reader, Placed place, IEnumerable<Battle> fought)
    {
        // The game's reader gives the values, so that they mean what they mean to a battle.
        var spawner = new Spawner();
        reader.Bind(spawner, place.Fields);
        var at = Field(place.Fields, nameof(Spawner.id))?.Source ?? place.Fields.Source;
        if (!spawner.spawnByIndex)
            Report(context, at, FaultOf(spawner.id));
        else if (spawner.camp == Camp.Enemy || spawner.id < 0)
        {
            // A tower floor's row says who comes to its own groups.
            LintPosition(context, at, spawner.id, fought.Where(battle => !(battle.Tower && place.InTowerGroup)));
        }
    }

    private void LintPosition(PackContext context, SourceLine at, int position, IEnumerable<Battle> fought)
    {
        if (position < 0)
            context.Error(at, Before(position));
        else
        {
            foreach (var battle in fought)
                Report(context, at, PositionFault(position, battle.Monsters, battle.Row));
        }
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
        var origins = Origins(context, floors);
        foreach (var floor in floors.dataList)
        {
            var at = origins.At(floors, floor.Id);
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

    internal static LevelController.SpawnerGroupConfig[] Entries(ZoneTowerBean floor)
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
        var components = ComponentsOf(node);
        if (components.Find(each => each.Kind == typeof(LevelController)).Fields is { } stage)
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
        foreach (var word in components.SelectMany(each => Scalars(each.Fields)))
        {
            if (PositionCall().Match(word.Text) is { Success: true } call)
                found.Add(around with { Fields = word, Called = int.Parse(call.Groups[1].Value) });
        }
        foreach (var (_, child) in node["children"]?.Fields ?? [])
            Walk(child, reader, around, found);
    }

    /// <summary>
    /// A spawner's fields and where it stands; or with <see cref="TowerGroup"/> a tower group, or with
    /// <see cref="Called"/> a call that starts a spawner again with the foe at that position.
    /// </summary>
    private sealed record Placed(
        DataNode Fields,
        int? Stage,
        bool InTowerGroup,
        int? TowerGroup = null,
        int? Called = null
    );

    [GeneratedRegex(@"\." + nameof(Spawner.StartSpawnByChangeIndex) + @"\(\s*(-?\d+)\s*\)")]
    private static partial Regex PositionCall();

    private sealed record Battle(string BluePrint, int Stage, int[] Monsters, string Row, bool Tower = false);
}
