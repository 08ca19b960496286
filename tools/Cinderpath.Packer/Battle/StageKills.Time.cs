using Cinderpath.Game.Battle;

namespace Cinderpath.Packer;

/// <summary>
/// The least time in which a stage can be won, as a lower bound: the earliest moment at which each part can start,
/// when every call comes as soon as it can, every foe falls the moment he appears, and the player is wherever a trigger
/// wants him. Only the delays that the blueprint writes hold a run back: a group's and a spawner's wait, the rhythm of a
/// spawner's waves and a timer's duration. Dialogue, entrances and walks only lengthen a fight, and count for nothing.
/// </summary>
public sealed partial class StageKills
{
    private const double Never = double.PositiveInfinity;

    /// <param name="started">Parts that start with the fight besides the stage's own.</param>
    private int LeastTime(LevelFinishConditions ending, IEnumerable<Part>? started = null)
    {
        var starts = Starts(started ?? []);
        var actors = parts
            .Where(part => part.Made is Spawner)
            .Select(part => (Part: part, Times: ActorTimes(part, starts, Math.Max(1, ending.requiredKillCount))))
            .ToList();
        double First(Func<Spawner, bool> which) =>
            actors
                .Where(each => which((Spawner)each.Part.Made!))
                .Select(each => each.Times.DefaultIfEmpty(Never).Min())
                .DefaultIfEmpty(Never)
                .Min();

        var finalBoss = ending.isKillFinalBossWin || !WinsAtAll(ending);
        var ways = new List<double>
        {
            finalBoss ? First(spawner => spawner.HasFinalBoss) : Never,
            ending.isKillAllBossWin
                ? First(spawner => spawner.miscType is ActorMiscType.Boss or ActorMiscType.FinalBoss)
                : Never,
            ending.isClearEnemyGroupWin
                ? parts
                    .Where(part => part.Made is SpawnerGroup group && group.id == ending.requiredEnemyGroup)
                    .Select(part => Fires(part, starts))
                    .DefaultIfEmpty(Never)
                    .Min()
                : Never,
            ending.isReachKillCountWin ? KthActor(actors, Math.Max(1, ending.requiredKillCount)) : Never,
            ending.isAdhereToCertainTimeWin ? ending.adhereTime : Never,
            // A combo needs a foe to hit.
            ending.isReachComboCountWin
                ? First(_ => true)
                : Never,
            // A countdown's end is the row's, which the server bounds by.
        };
        var least = ways.Min();
        return double.IsInfinity(least) ? 0 : (int)Math.Floor(least * 1000);
    }

    private static bool WinsAtAll(LevelFinishConditions ending) =>
        ending.isKillFinalBossWin
        || ending.isKillAllBossWin
        || ending.isClearEnemyGroupWin
        || ending.isReachKillCountWin
        || ending.isAdhereToCertainTimeWin
        || ending.isReachComboCountWin
        || ending.isTimeOutWin;

    /// <summary>The count-th foe's earliest coming.</summary>
    private static double KthActor(List<(Part Part, List<double> Times)> actors, int count)
    {
        var all = actors.SelectMany(each => each.Times).Order().Take(count).ToList();
        return all.Count == count ? all[^1] : Never;
    }

    /// <summary>The earliest start of each part that can start, found by relaxing the calls until none comes sooner.</summary>
    private Dictionary<Part, double> Starts(IEnumerable<Part> started)
    {
        var starts = new Dictionary<Part, double>();
        foreach (var part in parts.Where(part => part.Made is TimerTrigger { auto: true }).Concat(started))
            starts[part] = 0;
        foreach (var part in parts.Where(part => part.Kind == typeof(LevelController) && part.Owner.Parent is null))
            starts[part] = 0;
        // Delays are never negative, so each round settles at least one part for good.
        for (var round = 0; round <= parts.Count; round++)
        {
            var fires = parts.Where(starts.ContainsKey).ToDictionary(caller => caller, caller => Fires(caller, starts));
            var changed = false;
            foreach (var callee in parts)
            {
                var called = Called(callee, fires);
                if (called < starts.GetValueOrDefault(callee, Never))
                    (starts[callee], changed) = (called, true);
            }
            if (!changed)
                break;
        }
        return starts;
    }

    /// <summary>
    /// When a part is first called: at the soonest call, or for a join that waits for several, at the soonest by which
    /// that many can have come. A caller that runs again calls again, no sooner than at its first run.
    /// </summary>
    private double Called(Part callee, Dictionary<Part, double> fires)
    {
        var needed = callee.Made is AllCalledAction join ? Math.Max(1, join.needCall) : 1;
        var calls = fires
            .SelectMany(caller =>
                caller
                    .Key.EventCallsOf(callee)
                    .SelectMany(_ => Enumerable.Repeat(caller.Value, (int)Math.Clamp(Runs(caller.Key, []), 1, needed)))
            )
            .Order()
            .Take(needed)
            .ToList();
        return calls.Count == needed ? calls[^1] : Never;
    }

    /// <summary>When a part's events can first go: a timer at its end, a group once all its first foes have come.</summary>
    private double Fires(Part part, Dictionary<Part, double> starts)
    {
        if (!starts.TryGetValue(part, out var start))
            return Never;
        return part.Made switch
        {
            TimerTrigger timer => start + Math.Max(0, timer.duration),
            SpawnerGroup group => ActorsOf(part)
                .Select(spawner => FirstRun(group, spawner).DefaultIfEmpty(0).Max())
                .DefaultIfEmpty(0)
                .Max()
                + start
                + Math.Max(0, group.spawnDelay),
            _ => start,
        };
    }

    /// <summary>The spawners that a group starts: those below it, and of a limited group those of its first fill.</summary>
    private IEnumerable<Spawner> ActorsOf(Part group)
    {
        var below = parts
            .Where(part => part.Made is Spawner && part.Owner.IsBelow(group.Owner))
            .Select(part => (Spawner)part.Made!);
        return group.Made is LimitSpawnerByLimitGroup limited ? below.Take(Math.Max(1, limited.limit)) : below;
    }

    /// <summary>After the group's wait, when the spawner's foes of the group's first run come.</summary>
    private static IEnumerable<double> FirstRun(SpawnerGroup group, Spawner spawner)
    {
        var (delay, waves) = group switch
        {
            LimitSpawnerGroup limited => (spawner.spawnDelay, Math.Min(limited.limit, limited.maxNum)),
            // Launched with no wait of the spawner's own.
            LimitSpawnerByLimitGroup => (group.randomDelay ? group.randomDealyV2.X : 0, spawner.spawnWave),
            _ => (group.randomDelay ? group.randomDealyV2.X : spawner.spawnDelay, spawner.spawnWave),
        };
        return Enumerable
            .Range(0, Math.Max(0, waves))
            .Select(wave => Math.Max(0, delay) + wave * (double)Math.Max(0, spawner.spawnTime));
    }

    /// <summary>
    /// When each foe of a spawner can come, by each start that can reach it, foe by foe: a refilling group brings the
    /// rest of its total as foes fall, and each may come the moment the one before fell, so they count at its first
    /// fill's end. A group or spawner runs once at a time, so its next run comes no sooner than a whole run later.
    /// </summary>
    private List<double> ActorTimes(Part spawnerPart, Dictionary<Part, double> starts, int count)
    {
        var spawner = (Spawner)spawnerPart.Made!;
        var times = new List<double>();
        if (starts.TryGetValue(spawnerPart, out var direct))
        {
            List<double> run = [.. FirstRun(new SpawnerGroup(), spawner).Select(time => direct + time)];
            Repeat(run, run.DefaultIfEmpty(direct).Max() - direct, Runs(spawnerPart, []));
        }
        foreach (
            var groupPart in parts.Where(part => part.Made is SpawnerGroup && spawnerPart.Owner.IsBelow(part.Owner))
        )
        {
            if (!starts.TryGetValue(groupPart, out var start))
                continue;
            var group = (SpawnerGroup)groupPart.Made!;
            var begin = start + Math.Max(0, group.spawnDelay);
            List<double> run = [.. FirstRun(group, spawner).Select(time => begin + time)];
            // A spawner left out of the first fill joins at a refill, which may come at once.
            if (group is LimitSpawnerByLimitGroup && !ActorsOf(groupPart).Contains(spawner))
                run = [.. run.Select(_ => run[0])];
            if (group is RefillingSpawnerGroup refilling && run.Count > 0)
                run.AddRange(Enumerable.Repeat(run[^1], Math.Max(0, refilling.maxNum - run.Count)));
            Repeat(run, Fires(groupPart, starts) - start, Runs(groupPart, []));
        }
        return times;

        void Repeat(List<double> run, double period, long runs)
        {
            for (var again = 0; again < Math.Clamp(runs, 1, count); again++)
                times.AddRange(run.Select(time => time + again * period));
        }
    }
}
