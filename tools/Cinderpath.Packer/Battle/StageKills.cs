using System.Reflection;
using System.Text.RegularExpressions;
using Cinderpath.Game.Battle;
using Cinderpath.Game.Framework;
using static Cinderpath.Packer.LevelTree;

namespace Cinderpath.Packer;

/// <summary>What a report of a stage can hold: the most kills (<see cref="StageKills.Endless"/> for no bound), and the
/// least time in milliseconds from the stage's start to its win (0 for none that the blueprint tells).</summary>
public sealed record StageBound(int Kills, int LeastTime);

/// <summary>
/// The most enemies that a stage's report can count, bosses among them, worked out from its objects as a battle runs
/// them: what each spawner or refilling group brings when it starts, times how often it can start. A part of an object
/// runs once for each call that reaches it, and its events call others as often as it runs; the stage's own events run
/// once, and a trigger fires once for each call that arms it. Calls that come back to where they began can go on
/// without end: such a stage has no bound, unless a kill count ends it.
/// </summary>
public sealed partial class StageKills
{
    /// <summary>Stands for a figure that the stage does not bound.</summary>
    public const int Endless = int.MaxValue;

    // Calls that stop, hide or only dress something up, and make nothing come. Any other call may.
    private static readonly HashSet<string> Quiet =
    [
        "DesActiv",
        "DesActive",
        "Deactive",
        "Disable",
        "StopListen",
        "StopTiming",
        "Pause",
        "Resume",
        "Forbid",
        "Release",
        "Hide",
        "PlayMusic",
        "SpawnEffect",
        "AddMp",
        "ChangeAiToNormal",
        "CastSkill",
        "Show",
        "ResumeBattleEnd",
        "OnOpenGuide",
        "OnRollGuide",
        "OnAttackGuide",
        "OnEndGuide",
    ];

    // The parts whose settings count: what spawns, the triggers that fire unasked or again, and the joins that wait.
    private static readonly Type[] Bound =
    [
        typeof(SpawnerGroup),
        typeof(Spawner),
        typeof(TimerTrigger),
        typeof(Box2DTrigger),
        typeof(AllCalledAction),
    ];

    private readonly List<Part> parts = [];
    private readonly DataReader reader;

    private StageKills(DataReader reader) => this.reader = reader;

    /// <summary>The stages below a blueprint, by their id, with the most kills that a report of each can hold and the
    /// least time in which each can be won.</summary>
    /// <param name="isMission">A won mission stage kills what still stands before it reports.</param>
    public static Dictionary<int, StageBound> Of(DataNode blueprint, DataReader reader, bool isMission)
    {
        var stages = new Dictionary<int, StageBound>();
        FindStages(blueprint, reader, isMission, stages);
        return stages;
    }

    private static void FindStages(DataNode node, DataReader reader, bool isMission, Dictionary<int, StageBound> stages)
    {
        if (!node.IsMap)
            return;
        var components = ComponentsOf(node);
        if (components.Find(each => each.Kind == typeof(LevelController)).Fields is { } controller)
        {
            var id = Field(controller, nameof(LevelController.LevelId)) is { } value ? reader.Read<int>(value) : 0;
            var counted = new StageKills(reader);
            counted.Gather(new Thing("", null), node, components);
            var ending = new LevelFinishConditions();
            if (components.Find(each => each.Kind == typeof(LevelFinishConditions)).Fields is { } conditions)
                reader.Bind(ending, conditions);
            stages[id] = new(counted.Most(ending, isMission), counted.LeastTime(ending));
            return;
        }
        foreach (var (_, child) in node["children"]?.Fields ?? [])
            FindStages(child, reader, isMission, stages);
    }

    private int Most(LevelFinishConditions ending, bool isMission)
    {
        var spawned = Saturate(parts.Sum(part => Times(Brings(part), Runs(part, []))));
        if (!ending.isReachKillCountWin)
            return spawned;
        // The report goes at the kill that reaches the count; a won mission first kills those still standing, and a
        // group runs once at a time.
        var standing = parts.Where(part => Runs(part, []) > 0).Sum(Brings);
        return Math.Min(spawned, isMission ? Saturate(ending.requiredKillCount + standing) : ending.requiredKillCount);
    }

    /// <summary>What one run of a part brings. A refilling group may order a spawner's wave just short of its total.</summary>
    private long Brings(Part part) =>
        part.Made switch
        {
            RefillingSpawnerGroup refilling => refilling.maxNum
                + parts
                    .Where(each => each.Owner.IsBelow(part.Owner))
                    .Select(each => (each.Made as Spawner)?.spawnWave ?? 1)
                    .DefaultIfEmpty(1)
                    .Max()
                - 1,
            Spawner spawner => spawner.spawnWave,
            _ => 0,
        };

    private static int Saturate(long figure) => figure >= Endless ? Endless : (int)figure;

    private static long Times(long each, long runs) =>
        each == 0 ? 0
        : runs >= Endless ? Endless
        : Math.Min(Endless, each * runs);

    /// <summary>How often a part can run: once for the stage's controller, otherwise once a call that reaches it.</summary>
    private long Runs(Part part, HashSet<Part> asking)
    {
        if (part.Kind == typeof(LevelController) && part.Owner.Parent is null)
            return 1;
        if (part.Runs is { } known)
            return known;
        if (!asking.Add(part))
            return Endless;
        long runs = part.Made is TimerTrigger { auto: true } ? 1 : 0;
        foreach (var caller in parts.SelectMany(caller => caller.CallsOf(part)))
            runs = Math.Min(Endless, runs + Runs(caller, asking));
        // A trigger that fires at each of the player's steps or actions fires once for its arming only if it disarms
        // itself then.
        if (runs > 0 && part.FiresAgain)
            runs = Endless;
        // A join goes at its last needed call and at each after it.
        else if (part.Made is AllCalledAction join && runs < Endless)
            runs = Math.Max(0, runs - Math.Max(0, join.needCall - 1));
        asking.Remove(part);
        part.Runs = runs;
        return runs;
    }

    private void Gather(Thing thing, DataNode node, List<(Type? Kind, DataNode Fields)> components)
    {
        foreach (var (kind, fields) in components.Where(each => each.Kind is not null))
        {
            var part = new Part(thing, kind!);
            thing.Parts.Add(part);
            parts.Add(part);
            if (Bound.Any(kind!.IsAssignableTo))
            {
                // The events name objects, which only the stage's tree resolves; they are read below as words.
                part.Made = Activator.CreateInstance(kind);
                reader.Bind(
                    part.Made!,
                    fields,
                    [.. fields.Fields.Select(each => each.Key).Where(key => IsEvent(kind, key))]
                );
            }
            foreach (var (key, events) in fields.Fields.Where(each => IsEvent(kind!, each.Key)))
            {
                foreach (var word in Scalars(events))
                {
                    if (Call().Match(word.Text) is not { Success: true } call)
                        continue;
                    var (name, method) = (call.Groups[1].Success ? call.Groups[1].Value : null, call.Groups[2].Value);
                    if (!Quiet.Contains(method))
                        part.Targets.Add((name, method));
                    else if (name is null && method is "DesActiv" or "Disable")
                        part.Disarms = true;
                }
            }
        }
        foreach (var (name, child) in node["children"]?.Fields ?? [])
        {
            if (child.IsMap)
                Gather(new Thing(name, thing), child, ComponentsOf(child));
        }
    }

    /// <summary>Whether a field of a component holds calls.</summary>
    private static bool IsEvent(Type kind, string field) =>
        kind.GetProperties()
            .Any(property =>
                property.Name.Equals(field, StringComparison.OrdinalIgnoreCase)
                && property.PropertyType.IsAssignableTo(typeof(CallList))
            );

    /// <summary>A call, of the object's own parts or of another object by its name, which stands for every object of
    /// the stage so named.</summary>
    [GeneratedRegex(@"^(?:([A-Za-z_]\w*)\.)?([A-Za-z_]\w*)")]
    private static partial Regex Call();

    /// <summary>An object of the stage.</summary>
    private sealed class Thing(string name, Thing? parent)
    {
        public string Name => name;
        public Thing? Parent => parent;
        public List<Part> Parts { get; } = [];

        public bool IsBelow(Thing other) => Parent is { } up && (up == other || up.IsBelow(other));
    }

    /// <summary>One component of an object, with what it spawns and whom its events call.</summary>
    private sealed class Part(Thing owner, Type kind)
    {
        public Thing Owner => owner;
        public Type Kind => kind;
        public object? Made { get; set; }
        public List<(string? Name, string Method)> Targets { get; } = [];
        public long? Runs { get; set; }

        /// <summary>Whether it fires at each crossing or action while armed, rather than once.</summary>
        public bool FiresAgain =>
            (
                Kind == typeof(PlayerActionTrigger)
                || (Kind == typeof(Box2DTrigger) && Made is Box2DTrigger { isTriggerOnce: false })
            ) && !Disarms;

        /// <summary>Its events switch it off.</summary>
        public bool Disarms { get; set; }

        /// <summary>This part once for each call that it makes of the other each time it runs.</summary>
        public IEnumerable<Part> CallsOf(Part other)
        {
            foreach (var call in EventCallsOf(other))
                yield return call;
            // A group starts the spawners below it; a refilling group's own count stands for theirs.
            if (
                Made is SpawnerGroup and not RefillingSpawnerGroup
                && other.Made is Spawner
                && other.Owner.IsBelow(Owner)
            )
                yield return this;
        }

        /// <summary>The calls of <see cref="CallsOf"/> that its events make, once they fire.</summary>
        public IEnumerable<Part> EventCallsOf(Part other)
        {
            var methods = other.Kind.GetMethods(BindingFlags.Public | BindingFlags.Instance);
            foreach (var (name, method) in Targets)
            {
                var reaches = name is null ? other.Owner == Owner : other.Owner.Name == name;
                if (reaches && methods.Any(each => each.Name == method))
                    yield return this;
            }
            if (Made is RefillingSpawnerGroup refilling && other.Made is SpawnerGroup next)
            {
                foreach (var _ in refilling.OnClearnCallNextGroupIds.Where(id => id == next.id))
                    yield return this;
            }
        }
    }
}
