/*
 * Tries graph actions, written as text, on a fighter whose body runs a small state graph.
 * ArenaWith puts the actions into the state Tried, where a new body starts; Leave moves the graph
 * to the empty state Left and Again brings it back, so a test can prepare something outside the
 * state and then enter it afresh. Results are read from the graph's variables, its current state
 * or the fighter himself.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Fighters;

public sealed class ActionTests
{
    /// <summary>
    /// The target is (2, 1) and the reach (1, 0.3). Across, the spot lies 0.1 inside the reach on
    /// the near side: 2 + 1 - 0.1 = 2.9 and 2 - 1 + 0.1 = 1.1, while 2.5 is already within it and
    /// stays. From below the height ends at 0.75, from above at the target's own 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2.9f, 1)]
    [InlineData(0, 0, 1.1f, 0.75f)]
    [InlineData(2.5f, 1.005f, 2.5f, 1)]
    public void The_approach_stops_just_within_reach(float x, float y, float spotX, float spotY) =>
        Assert.True(
            Vector2.Distance(new(spotX, spotY), TrackEnemyAction.Approach(new(x, y), new(2, 1), new(1, 0.3f))) < 1e-4f
        );

    /// <summary>
    /// A row pairs actions with the condition that must hold after the run; $n binds a parameter to
    /// a graph variable. For instance, (3, 4) is 5 away from the origin, so 10 the opposite way is
    /// (-6, -8) and f is -6. Where Set makes yes true and !yes is expected, an action that left the
    /// variable alone would fail.
    /// </summary>
    [Theory]
    [InlineData("Set: n=0, ClimtAttackPid: {intVariable: $n}", "n=1")]
    [InlineData("Set: n=9, ClimtAttackPid: {intVariable: $n}", "n=6")]
    [InlineData("Set: n=3, FixAttackIdAction: {curAttackId: $n, minValue: 1, maxValue: 3}", "n=1")]
    [InlineData("CheckHasNextAttackPid: {nextAttackId: 2, curAttackId: $n}", "n=2")]
    [InlineData("FloatCompareEx: {float1: 1, float2: 1.1, tolerance: 0.2, compareMode: 0, isSuccess: $yes}", "yes")]
    [InlineData("FloatCompareEx: {float1: 2, float2: 1, isSuccess: $yes}", "yes")]
    [InlineData("Set: yes=true n=1, BoolTriggerTest: {boolVariable: $yes}", "!yes n=1")]
    [InlineData("IsPointInRangeAction: {point: [2, 0.5], width: 2, height: 0.5, isIn: $yes}", "yes")]
    [InlineData(
        "SetOrienteAction: false, Set: yes=true, IsPointInRangeAction: {point: [1, 0], width: 2, isIn: $yes}",
        "!yes"
    )]
    [InlineData("GetMainTargetPosition: {absDistance: $f}", "f=10000")]
    [InlineData(
        "GetMoveBackPointAction: {target: [3, 4], distance: 10, backPoint: $v}, SetVecto2ToFloat: {vector: $v, x: $f}",
        "f=-6"
    )]
    [InlineData(
        "CalculationSupportVelocity: {startPos: [0, 10], targetPos: [4, 0], resultVelocity: $v}, SetVecto2ToFloat: {vector: $v, x: $f}",
        "f=4"
    )]
    [InlineData("StateTimer: {time: 0.1, isTimeOut: $yes}", "yes")]
    [InlineData("WaiteTimeOut: {result: $yes}", "!yes")]
    [InlineData(
        "MoveAction: {speed: 400, targetPoint: [3, 1], result: $yes}, GetActorPostion: {actorPos: $f, everyFrame: true}",
        "yes f=3"
    )]
    [InlineData("MoveAction: {speed: 1, targetPoint: -2000, result: $yes}", "yes")]
    [InlineData(
        "DashAction: {target: [-2, 0], dashDelay: 0.1}, GetActorPostion: {actorPos: $f, everyFrame: true}",
        "f=-2"
    )]
    [InlineData(
        "Play: lunge, GetAnimatorCurrentStateIsEndEx: {name: lunge, percent: 0.4, isFinished: $yes, everyFrame: true}",
        "yes"
    )]
    [InlineData("Play: lunge, AnimatorPlayEnd: {name: lunge, isFinished: $yes, everyFrame: true}", "!yes")]
    [InlineData("UpdateSkillPhaseState: {skillPhase: 1, isFinished: $yes}", "yes")]
    public void Within_a_fifth_of_a_second_actions_give(string actions, string outcome)
    {
        using var arena = ArenaWith(actions);
        var graph = arena.Hero(body: "Dummy-Thinker").CacheTransform.Get<GraphRunner>()!;

        arena.Run(0.2f);

        Assert.True(new Condition(outcome, graph.Variables).Passes(graph.Variables));
    }

    /// <summary>
    /// What SetInvincibleEx leaves depends on StandUpInvincibleTime: 2 stays 2, 5 comes down to 1.5
    /// and 0.00005 gives nothing. The time from SetInvincible outlasts the state unless exitClear
    /// is set.
    /// </summary>
    [Theory]
    [InlineData("SetInvincibleEx", 5, 1.5f)]
    [InlineData("SetInvincibleEx", 2, 2)]
    [InlineData("SetInvincibleEx", 0.00005f, 0)]
    [InlineData("SetInvincible: {isInvincible: true, invincibleTime: 2}", 0, 2)]
    [InlineData("SetInvincible: {isInvincible: true, invincibleTime: 2, exitClear: true}", 0, 0)]
    [InlineData("SetInvincible: {isInvincible: false, invincibleTime: 2, delay: 5, exitClear: true}", 0, 0)]
    public void Invincibility_left_after_the_state(string action, float standUpTime, float left)
    {
        using var arena = ArenaWith(action);
        var hero = arena.Hero(
            body: "Dummy-Thinker",
            arrange: (_, attack) => attack.StandUpInvincibleTime = standUpTime
        );

        hero.CacheTransform.Get<GraphRunner>()!.Send("Leave");

        Assert.Equal(left, hero.InvincibleTime, 0.06f);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("quiet", false)]
    [InlineData("armoured", false)]
    [InlineData("dodged", false)]
    public void Only_a_felt_hit_makes_a_fighter_react(string hit, bool reacts)
    {
        using var arena = ArenaWith("OnHurtAction: {onHurtEvent: Leave}");
        // A dodge of 1 makes the miss certain. The other two silent rows change one thing each
        // about a plain hit: isBubble or Tenacity.
        var hero = arena.Hero(body: "Dummy-Thinker", arrange: (_, attack) => attack.Dodge = hit == "dodged" ? 1 : 0);
        var block = Arena.Block();
        block.isBubble = hit != "quiet";
        hero.Tenacity = hit == "armoured" ? 50 : 0;

        Arena.Hit(arena.Enemy(), hero, block);

        Assert.Equal(reacts, hero.CacheTransform.Get<GraphRunner>()!.IsIn("Left"));
    }

    [Theory]
    [InlineData(true, false, -3.46f, 2)]
    [InlineData(false, false, -2, 0)]
    [InlineData(true, true, 0, 0)]
    public void A_hit_pushes_or_launches_unless_the_fighter_is_tired_of_flying(
        bool floats,
        bool tired,
        float ahead,
        float up
    )
    {
        using var arena = ArenaWith($"FloatingAction: {{isFloatingHit: {floats}}}");
        var hero = arena.Hero(body: "Dummy-Thinker");
        var (graph, block) = (hero.CacheTransform.Get<GraphRunner>()!, Arena.Block());
        // Tried is left before the hit and entered again after it, so that FloatingAction starts
        // with the forces set and the hit already taken.
        graph.Send("Leave");
        (block.hitForce, block.floatingHitForce, block.hitDirection, hero.Entity.rootPhy!.autoSimulated) = (
            500,
            1000,
            30,
            false
        );
        hero.Floating(tired ? 1000 : 0);

        Arena.Hit(arena.Enemy(), hero, block);
        graph.Send("Again");
        arena.Run(0.1f);

        // Force 1000 gives speed 4, which at 30 degrees is 3.46 across and 2 up; force 500 gives 2
        // straight back. A tired fighter gets neither.
        Assert.Equal(ahead, hero.Entity.rootPhy.velocity.X, 0.01f);
        Assert.Equal(up, hero.Entity.actorPhy!.velocity.Y, 0.01f);
    }

    [Theory]
    [InlineData("OnHurtAction: {onHurtEvent: Leave}")]
    [InlineData("OnInvincibleChanged: {onEnable: Leave}")]
    public void Listening_to_the_fighter_again_allocates_nothing(string action)
    {
        using var arena = ArenaWith(action);
        var graph = arena.Hero(body: "Dummy-Thinker").CacheTransform.Get<GraphRunner>()!;
        // Three rounds come first, so that whatever is made once, on first use, exists before the
        // counter is read.
        for (var round = 0; round < 3; round++)
        {
            graph.Send("Leave");
            graph.Send("Again");
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            graph.Send("Leave");
            graph.Send("Again");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the events did move the graph; without that, zero bytes would mean nothing.
        Assert.True(graph.IsIn("Tried"));
    }

    [Fact]
    public void A_random_point_near_a_target_keeps_between_the_least_and_the_greatest_distance()
    {
        using var arena = ArenaWith("RandomTargetAction: {target: [3, 4], minDistance: 1, distance: 1.5, result: $v}");
        var graph = arena.Hero(body: "Dummy-Thinker").CacheTransform.Get<GraphRunner>()!;
        var point = (Variable<Vector2>)graph.Variables.Find("v")!;
        for (var draw = 0; draw < 100; draw++)
        {
            graph.Send(draw % 2 == 0 ? "Leave" : "Again");
            arena.Engine.Step();
            // A point is drawn on entering Tried, so the odd draws are checked, 50 in all; the
            // 1e-4 allows for rounding.
            if (draw % 2 == 1)
                Assert.InRange(Vector2.Distance(new(3, 4), point.Value), 1 - 1e-4f, 1.5f + 1e-4f);
        }
    }

    [Fact]
    public void A_pause_that_began_before_the_state_is_taken_as_it_is_and_only_its_end_is_answered()
    {
        using var arena = ArenaWith("HandleActorPauseAction: {onActorPause: Leave, isActorPause: $yes}");
        var hero = arena.Hero(body: "Dummy-Thinker");
        var graph = hero.CacheTransform.Get<GraphRunner>()!;
        graph.Send("Leave");
        hero.Special.SetPause(true);
        graph.Send("Again");
        arena.Run(0.1f);
        // onActorPause is Leave, so still being in Tried shows that the standing pause raised no
        // event, while isActorPause already reports it.
        Assert.True(graph.IsIn("Tried") && new Condition("yes", graph.Variables).Passes(graph.Variables));

        hero.Special.SetPause(false);
        arena.Run(0.1f);
        Assert.True(graph.IsIn("Left"));
    }

    [Fact]
    public void Every_action_survives_without_parameters_with_or_without_a_fighter()
    {
        // Two need effects, and the last would end the run early.
        string[] leftOut = [nameof(PlayEffectAction), nameof(ActorIsInCastSkill), nameof(SetDeadAction)];
        // Found through the namespace of DashAction, so a registered action added there is tried
        // without a change here.
        var kinds = GameKinds
            .Registry.AllOf(typeof(GraphAction))
            .Where(kind => kind.Namespace == typeof(DashAction).Namespace);
        using var arena = ArenaWith(string.Join(", ", kinds.Select(kind => kind.Name).Except(leftOut)));

        arena.Hero(body: "Dummy-Thinker");
        // The same body without a fighter. There is no assertion: an exception while the actions
        // start or run fails the test.
        arena.Engine.Create("Dummy-Thinker");
        arena.Run(1.2f);
    }

    /// <summary>
    /// With two dollar signs only the doubled braces are filled in, and single ones stay as text.
    /// The actions land in a bracketed list, hence the commas between them, and bind to the four
    /// variables declared here.
    /// </summary>
    private static Arena ArenaWith(string actions) =>
        new(
            $$"""
            Dummy-Thinker:
              like: Dummy-Player
              GraphRunner:
                graph:
                  variables: {n: int, f: float, yes: bool, v: vector2}
                  any: {Leave: Left, Again: Tried}
                  states:
                    Tried: {do: [{{actions}}]}
                    Left: {}
            """
        );
}
