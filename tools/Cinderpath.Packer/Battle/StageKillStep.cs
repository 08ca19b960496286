using Cinderpath.Config;
using Cinderpath.Game.Framework;
using static Cinderpath.Packer.PackedTables;

namespace Cinderpath.Packer;

/// <summary>
/// Checks the MostKills of each row that fights a stage against what the stage's blueprint can bring, so that the
/// server, which reads no blueprint, bounds a report by the content. A row that fights several stages holds the most of
/// them; the tower's rows are left out, since each floor's row says who comes.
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
    }

    /// <summary>The most over the stages; null where the blueprint is missing, which another step reports.</summary>
    private static int? Most(
        Dictionary<string, PackedAsset> blueprints,
        string name,
        bool isMission,
        IEnumerable<int> stages
    )
    {
        if (!blueprints.TryGetValue(name, out var asset))
            return null;
        var kills = StageKills.Of(DataCodec.Decode(asset.Bytes), new DataReader(name), isMission);
        return stages.Max(stage => kills.GetValueOrDefault(stage));
    }

    private static void Check(PackContext context, SourceLine at, LevelBean row, int? most)
    {
        var expected = most == StageKills.Endless ? 0 : most;
        if (expected is { } figure && row.MostKills != figure)
            context.Error(
                at,
                $"MostKills: {row.MostKills}, but the stages of {row.BluePrint} that the row fights can bring "
                    + (figure == 0 ? "enemies without end, which 0 says" : $"{figure}")
            );
    }
}
