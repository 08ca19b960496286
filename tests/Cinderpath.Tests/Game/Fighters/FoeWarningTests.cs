namespace Cinderpath.Tests.Game.Fighters;

/// <summary>
/// What a foe shows before his blow lands is its warning, which the battle screen must never hide: each such effect
/// says so itself, and the controls give way to what says so.
/// </summary>
public sealed class FoeWarningTests
{
    /// <summary>
    /// Seconds by which an effect comes before the next blow for it to be a warning rather than the swing itself, which
    /// leads its blow by a frame or few.
    /// </summary>
    private const float Lead = 0.15f;

    private static readonly string[] Plays = ["PlayEffect", "PlayEffectFollow", "PlayEffectFollow2"];

    [Fact]
    public void Every_effect_that_a_foe_shows_ahead_of_a_blow_warns_of_it()
    {
        using var engine = new TestEngine();
        AssetIndex.OpenBuiltIn();
        var tables = ConfigTables.Load(new HostInfo().BuiltInDirectory);
        var (unmarked, warnings) = (new List<string>(), new HashSet<string>());
        var foes = tables
            .Get<MonsterConfigContainer>()
            .dataList.Select(row => row.Resource)
            .Where(name => name != "" && AssetIndex.Find<Template>(name)!.Prototype.Tag != Tags.MAIN_PLAYER_TAG)
            .Distinct()
            .ToList();
        foreach (var foe in foes)
        {
            var moves = AssetIndex.Find<Template>(foe)!.Prototype.Get<Animator>()!.Animations;
            foreach (
                var (state, clip) in moves.States.Where(state =>
                    state.Key.StartsWith("Attack", StringComparison.Ordinal)
                )
            )
            {
                var calls = Calls(clip);
                var blows = calls.Where(call => IsBlow(call.Verb)).Select(call => call.Time).ToList();
                foreach (var (time, verb, effect) in calls)
                {
                    // The swing that throws a missile, or lands a blow, comes with it.
                    var next = blows.Where(blow => blow >= time).DefaultIfEmpty(float.NaN).Min();
                    if (!Plays.Contains(verb) || !(next - time >= Lead) || ShowsOnlySparks(effect))
                        continue;
                    warnings.Add(effect);
                    if (!Warns(effect))
                        unmarked.Add($"{foe} {state} at {time} s: {effect}");
                }
            }
        }
        Assert.True(unmarked.Count == 0, string.Join("\n", unmarked.Distinct()));
        // The rule finds the kinds it is for: the glint, the marks on the ground and the lanes, and the casters' glow.
        Assert.Superset(
            new HashSet<string>
            {
                "BattlePublic-WarnFX",
                "Charger-LaneFX",
                "Ogre-MarkFX",
                "King-CastFX",
                "Queen-CastFX",
            },
            warnings
        );
    }

    [Theory]
    [InlineData("BattlePublic-CastFX", true)]
    [InlineData("General-CastFX", true)]
    [InlineData("Caster-Frost-CastFX", true)]
    [InlineData("Warden-ReachFX", true)]
    [InlineData("General-ThrustFX", false)]
    [InlineData("BattlePublic-DustFX", false)]
    public void Each_warning_is_marked_where_its_kind_is_made_and_a_blow_or_dust_is_not(string effect, bool warns)
    {
        using var engine = new TestEngine();
        AssetIndex.OpenBuiltIn();
        Assert.Equal(warns, Warns(effect));
    }

    private static bool Warns(string effect) =>
        AssetIndex.Find<Template>(effect)!.Prototype.Get<ActorEffect>() is { warns: true };

    // Dust and feathers are a cloud with no shape, which tells where nothing lands.
    private static bool ShowsOnlySparks(string effect) =>
        AssetIndex
            .Find<Template>(effect)!
            .Prototype.AllInChildren<Visual>(includeInactive: true)
            .All(visual => visual is ParticleEmitter);

    private static bool IsBlow(string verb) =>
        verb == "AddAttackBlock" || verb.StartsWith("FireMissile", StringComparison.Ordinal);

    private static List<(float Time, string Verb, string Argument)> Calls(Clip clip) =>
        [
            .. clip.Events.SelectMany(events =>
                events
                    .Value.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                    .Select(call => call.Split(' ', 2))
                    .Select(call =>
                        (
                            float.Parse(events.Key, System.Globalization.CultureInfo.InvariantCulture),
                            call[0],
                            call.ElementAtOrDefault(1) ?? ""
                        )
                    )
            ),
        ];
}
