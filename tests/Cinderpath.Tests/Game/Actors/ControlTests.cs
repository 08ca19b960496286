/*
 * Drives the hero with pointer events pushed into the engine's input queue and checks which orders
 * the controller raises for them. The constructor lays a touch target over the whole stage, spawns
 * the hero, and writes the run, dash, attack and skill events as strings into one shared list.
 * Send pushes one event and steps the engine, and Gesture and Tap build whole strokes from it. The
 * list is not cleared between strokes, so a test compares the orders of all its strokes in the
 * sequence they came. A tap that dashes up to an enemy is seen in the hero's graph instead of the
 * list.
 */
using static Cinderpath.Tests.Engine.UI.TestScreen;

namespace Cinderpath.Tests.Game.Actors;

/// <summary>From pointer events on a touch area to the orders that the character's graph would get.</summary>
public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// Both runners use the same graph with empty states, so a test can tell that a Dash event
    /// arrived just by finding the graph in Dashing.
    /// </summary>
    private readonly Arena arena = new(
        """
        Assist:
          kind: Graph
          variables: { enableManualMode: bool, dashPoint: vector2 }
          any: { Dash: Dashing }
          states: { Waiting: {}, Dashing: {} }
        Dummy-Assisted:
          like: Dummy-Player
          GraphRunner: { name: AutoAttackFSM, graph: Assist }
          GraphRunner#2: { name: AutoAttackNormalFSM, graph: Assist }
        """
    );

    private readonly List<string> orders = [];
    private readonly ActorState hero;
    private readonly ActorContoller controller;

    public ControlTests()
    {
        InputManager.Instance.RegisteTouchTarget(
            Runtime.Get<UiStage>().Root.Add(new Container { Size = new(Stage.Width, Stage.Height) })
        );
        (arena.Level.CurPlayerControlMode, arena.Level.AutoClick) = (ControllMode.Gesture, false);
        hero = arena.Hero(body: "Dummy-Assisted");
        controller = hero.Controller!;
        // Adding 0 turns a negative zero into a plain one, which would otherwise print as "-0" and
        // break the comparison of strings.
        controller.RunEvent += dir => orders.Add($"run {dir.X + 0:0.##} {dir.Y + 0:0.##}");
        controller.DashEvent += dir => orders.Add($"dash {dir.X + 0:0.##} {dir.Y + 0:0.##}");
        controller.AttackEvent += (_, side) => orders.Add($"attack {side}");
        controller.CastSkillBySlotEvent += (slot, _) => orders.Add($"skill {slot}");
    }

    /// <summary>
    /// Looked up by name at each use, so after a handover it can return another runner than before.
    /// Keep the result in a local to follow one runner.
    /// </summary>
    private GraphRunner Assist => GraphRunner.Find(hero.CacheTransform, Global.AUTO_ATTACK_FSM)!;

    public void Dispose() => arena.Dispose();

    private void Send(InputEvent input)
    {
        Runtime.Get<InputQueue>().Push(input);
        arena.Engine.Step();
    }

    /// <summary>Presses, waits, passes through the offsets (x, y, x, y …) a frame each, and lets go.</summary>
    private void Gesture(float wait, params float[] offsets)
    {
        // Offsets count from the press at (600, 400), not from the point before, and x and y keep
        // the last point for the release. Screen y runs against the orders' y: the offset 30, -40
        // is 50 long and gives the direction 0.6 0.8.
        var (x, y) = (600f, 400f);
        Send(Down(x, y));
        arena.Run(wait);
        foreach (var offset in offsets.Chunk(2))
            Send(Move(x = 600 + offset[0], y = 400 + offset[1]));
        Send(Up(x, y));
    }

    private void Tap() => Gesture(0.04f);

    /// <summary>
    /// The same pull means different things by how long the press waited: 45 units after 0.02 s
    /// dash, but after 0.3 s they run. A short pull of 30 gives nothing, and 15 after a wait still
    /// counts as a tap. A run that has begun closes with "run 0 0".
    /// </summary>
    [Theory]
    [InlineData(0.02f, new float[0], "attack Right")]
    [InlineData(0.3f, new[] { 15f, 0 }, "attack Right")]
    [InlineData(0.02f, new[] { -45f, 0 }, "dash -1 0")]
    [InlineData(0.02f, new[] { 100f, -9 }, "dash 1 0")]
    [InlineData(0.02f, new[] { 30f, -40 }, "dash 0.6 0.8")]
    [InlineData(0.02f, new[] { 30f, 0 }, "")]
    [InlineData(0.3f, new[] { 45f, 0, 30, 40 }, "run 1 0; run 0.6 -0.8; run 0 0")]
    [InlineData(0.3f, new[] { 30f, 0, 30, -80 }, "run 1 0; dash 0 1; run 0 0")]
    public void Gestures_become_orders(float wait, float[] path, string expected)
    {
        Gesture(wait, path);
        Assert.Equal(expected, string.Join("; ", orders));
    }

    // A drag at 600 units a second, with one frame in between at another speed, at several frame rates.
    [Theory]
    [InlineData(60, 3000, false)]
    [InlineData(60, 3700, true)]
    [InlineData(20, 1500, false)]
    [InlineData(20, 3000, false)]
    [InlineData(20, 3700, true)]
    [InlineData(120, 3700, false)]
    public void A_jerk_dashes_at_any_frame_rate_and_a_brisk_drag_runs(int framesASecond, float speed, bool dashes)
    {
        // Neither distance nor speed alone decides. At 60 frames a second 3700 covers about 62
        // units in its frame and dashes, while 1500 at 20 frames covers 75 and does not; 3700 at
        // 120 frames covers only about 31 and does not either.
        var (frame, x) = (1f / framesASecond, 600f);
        Send(Down(x, 400));
        arena.Run(0.3f);
        foreach (var pace in new[] { 600, speed, 600 })
        {
            // Pushed by hand instead of through Send, because the step has to last exactly the
            // frame that the distance was worked out for.
            Runtime.Get<InputQueue>().Push(Move(x += pace * frame, 400));
            arena.Engine.Step(seconds: frame);
        }
        Send(Up(x, 400));

        Assert.Equal((dashes, "run 0 0"), (orders.Contains("dash 1 0"), orders[^1]));
    }

    [Fact]
    public void A_mouse_pulled_aside_at_once_and_held_still_runs()
    {
        // The pull of 80 units comes right after the press, yet the pointer stays down for half a
        // second more, so it must end as a run and not as the dash that a quick release would
        // give.
        Send(Down(600, 400));
        Send(Move(520, 400));
        arena.Run(0.5f);
        Send(Up(520, 400));

        Assert.Equal(["run -1 0", "run 0 0"], orders);
    }

    [Fact]
    public void Without_stamina_a_jerk_only_steers_the_run()
    {
        hero.Stamina = 0;
        // From 30 to -70 is a jump of 100 units in one frame, which has to turn the run round when
        // there is no stamina for a dash.
        Gesture(0.3f, 30, 0, -70, 0);
        Assert.Equal(["run 1 0", "run -1 0", "run 0 0"], orders);
    }

    [Fact]
    public void A_pause_forbids_everything_and_gives_back_what_a_script_had_forbidden()
    {
        // Pausing twice and opening once checks that the second pause does not save the first
        // one's ban as the state to give back. Afterwards the attack is still forbidden by the
        // script, so the tap is missing from the orders.
        controller.SetForbidenActions((int)PlayerActionType.Attack);
        controller.ReSetOperator();
        controller.ReSetOperator();
        TryEverything();
        Assert.Empty(orders);

        controller.OpenOperator();
        TryEverything();
        Assert.Equal(["dash 1 0", "skill 1"], orders);

        void TryEverything()
        {
            Tap();
            Gesture(0.02f, 50, 0);
            InputManager.Instance.CastActiveSkill();
        }
    }

    /// <summary>
    /// The dash point lies one unit short of the nearest enemy: 3.5 gives 2.5 and -4 gives -3. An
    /// enemy at -9 is too far to matter, so the tap strikes to the right. A null dashX demands that
    /// the graph is not in Dashing.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1.5f }, "attack Left", null)]
    [InlineData(new[] { -1f, 1.8f }, "attack Right", null)] // Anyone ahead comes before anyone behind.
    [InlineData(new[] { 4.5f, 3.5f }, "", 2.5f)]
    [InlineData(new[] { -4f }, "", -3f)]
    [InlineData(new[] { -9f }, "attack Right", null)]
    public void A_tap_strikes_the_nearest_enemy_or_dashes_up_to_it(float[] enemies, string order, float? dashX)
    {
        Array.ForEach(enemies, x => arena.Enemy(x));
        Tap();
        Assert.Equal(order, string.Join("; ", orders));
        Assert.Equal(dashX, Assist.IsIn("Dashing") ? Assist.Find<Vector2>("dashPoint")!.Value.X : null);
    }

    [Fact]
    public void Taps_stay_on_the_last_target_and_pass_over_those_who_cannot_be_hit()
    {
        var first = arena.Enemy(x: -1);
        Tap();
        // This enemy is nearer and ahead, and would win a fresh search, but the second tap still
        // goes left to the first target. Only when that one turns invincible does the third go
        // right. The fourth comes during an attack and adds no order.
        arena.Enemy(x: 0.5f);
        Tap();
        first.SetInvincible(true, 5);
        Tap();
        hero.CurState = ActorBaseState.Attack;
        Tap();
        Assert.Equal(["attack Left", "attack Left", "attack Right"], orders);
    }

    [Fact]
    public void Auto_click_taps_ten_times_a_second_at_most_and_only_with_an_enemy_in_reach()
    {
        arena.Level.AutoClick = true;
        arena.Run(1);
        Assert.Empty(orders);
        arena.Enemy(x: 1);
        arena.Run(1);
        Assert.InRange(orders.Count, 8, 11);
    }

    [Fact]
    public void Handing_over_to_the_other_graph_ends_the_run_and_the_gestures()
    {
        // Taken before the switch, since the property will find the other runner under this name
        // afterwards.
        var basic = Assist;
        Send(Down(600, 400));
        arena.Run(0.3f);
        Send(Move(640, 400));

        // The switch comes while the pointer is still down. The run may get one stop in all, and
        // the later tap must not become an attack.
        hero.ActorEntity!.AIState.AIType = ActorAIType.Normal;
        Send(Up(640, 400));
        Tap();

        Assert.Equal(["run 1 0", "run 0 0"], orders);
        Assert.Equal((false, Global.AUTO_ATTACK_BASIC_FSM, true), (basic.Enabled, basic.Name, Assist.Enabled));
    }

    /// <summary>
    /// The box reaches 5 to either side and 0.5 up, edges included, as 5.1 and 0.6 fall outside.
    /// Facing follows the side the player is on, even out of reach.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, true, false)]
    [InlineData(-5, 0, true, true)]
    [InlineData(5.1f, 0, false, false)]
    [InlineData(1, 0.6f, false, false)]
    public void An_enemy_turns_to_the_player_and_knows_when_they_are_in_its_box(
        float x,
        float y,
        bool inReach,
        bool facingRight
    )
    {
        var foe = arena.Enemy(x, y);
        arena.Run(0.3f);
        Assert.Equal((inReach, facingRight), (foe.ActorEntity!.AIState.IsInteract, foe.IsFacingRight));
    }
}
