using Cinderpath.Config;
using Cinderpath.Game.Framework;
using static Cinderpath.Packer.PackedTables;

namespace Cinderpath.Packer;

/// <summary>
/// Checks the MostKills and LeastTime of each row that fights a stage against what the stage's blueprint can bring and
/// how soon it can be won, so that the server, which reads no blueprint, bounds a report by the content. A row that
/// fights several stages holds the most kills and the least time of them; the tower's rows are left out, since each
/// floor's row says who comes, and a floor's own LeastTime is checked against its hall as the row sets it up.
/// </summary>
public sealed class StageKillStep : IPackStep
{
    public void Lint(PackContext context)
    {
        var tables = new ConfigTables(new TableLog(_ => { }, _ => { }));
        var blueprints = context
            .Assets.Where(asset => asset.Kind == typeof(Template))
            .ToDictionary(asset => asset.Name);
        var chapters = Load<ChapterContainer>(tables);
        var levels = Load<ChapterLevelContainer>(tables);
        var levelLines = Origins(context, levels);
        foreach (var level in levels.dataList.Where(level => chapters.HasDataBean(level.ChapterId)))
            Check(
                context,
                levelLines.At(levels, level.Id),
                level,
                Most(blueprints, level.BluePrint, true, [level.LevelId])
            );

        var settings = Load<BattleLevelContainer>(tables);
        var settingLines = Origins(context, settings);
        var stages = Load<ZonesBattleContainer>(tables)
            .dataList.Select(zone => (Row: zone.BattleLevelConfigId, Stage: zone.LevelId))
            .Concat(Load<VisitorVisitContainer>(tables).dataList.Select(visit => (Row: visit.Battle, Stage: 1)));
        foreach (var row in stages.GroupBy(each => each.Row, each => each.Stage))
        {
            if (settings.GetDataBean(row.Key) is { } setting)
                Check(
                    context,
                    settingLines.At(settings, setting.Id),
                    setting,
                    Most(blueprints, setting.BluePrint, false, row)
                );
        }

        var floors = Load<ZoneTowerContainer>(tables);
        var floorLines = Origins(context, floors);
        foreach (var floor in floors.dataList)
        {
            if (
                settings.GetDataBean(floor.BattleLevelConfigId) is { } setting
                && blueprints.TryGetValue(setting.BluePrint, out var asset)
                && StageKills.LeastTimeOfFloor(
                    DataCodec.Decode(asset.Bytes),
                    new DataReader(setting.BluePrint),
                    floor.LevelId,
                    FoeStep.Entries(floor),
                    floor.FinishCondition
                )
                    is { } least
                && least != floor.LeastTime
            )
                context.Error(
                    floorLines.At(floors, floor.Id),
                    $"LeastTime: {floor.LeastTime}, but the floor can be won " + Soonest(least)
                );
        }
    }

    private static string Soonest(int least) => least == 0 ? "at once, which 0 says" : $"no sooner than {least} ms";

    /// <summary>The bound over the stages; null where the blueprint is missing, which another step reports.</summary>
    private static StageBound? Most(
        Dictionary<string, PackedAsset> blueprints,
        string name,
        bool isMission,
        IEnumerable<int> stages
    )
    {
        if (!blueprints.TryGetValue(name, out var asset))
            return null;
        var bounds = StageKills.Of(DataCodec.Decode(asset.Bytes), new DataReader(name), isMission);
        var fought = stages.Select(stage => bounds.GetValueOrDefault(stage) ?? new(0, 0)).ToList();
        return new(fought.Max(stage => stage.Kills), fought.Min(stage => stage.LeastTime));
    }

    private static void Check(PackContext context, SourceLine at, LevelBean row, StageBound? bound)
    {
        if (bound is null)
            return;
        var kills = bound.Kills == StageKills.Endless ? 0 : bound.Kills;
        if (row.MostKills != kills)
            context.Error(
                at,
                $"MostKills: {row.MostKills}, but the stages of {row.BluePrint} that the row fights can bring "
                    + (kills == 0 ? "enemies without end, which 0 says" : $"{kills}")
            );
        if (row.LeastTime != bound.LeastTime)
            context.Error(
                at,
                $"LeastTime: {row.LeastTime}, but the stages of {row.BluePrint} that the row fights can be won "
                    + Soonest(bound.LeastTime)
            );
    }
}
