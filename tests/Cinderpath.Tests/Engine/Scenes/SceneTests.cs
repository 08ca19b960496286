/*
 * Checks the life of scene objects: the order of callbacks, copies of templates, transforms, level
 * loads, routines and the separation of engines. Witness is the probe; it notes its callbacks in
 * Calls and offers members that the template text in SceneTests sets and calls by name. The tests
 * create copies of "Pair", advance time with Step or Run, and compare the notes or the state.
 * Scene, FrameClock, Dice and AssetIndex are reached statically, so they answer for the engine
 * that is current.
 */
namespace Cinderpath.Tests.Engine;

/// <summary>
/// The template text refers to this class and its members by name, as in "Witness", "size" and
/// "onPoke", so renaming one here means changing the text too.
/// </summary>
public sealed class Witness : Component
{
    public List<string> Calls { get; } = [];
    public int Size { get; set; }
    public Witness? Friend { get; set; }
    public CallList OnPoke { get; } = new();

    public void Grow(int by) => Size += by;

    /// <summary>
    /// Noting the size shows that the template's values are already set when OnCreate runs: "create
    /// 3", not "create 0".
    /// </summary>
    protected override void OnCreate() => Calls.Add($"create {Size}");

    protected override void OnEnable() => Calls.Add("enable");

    protected override void OnDisable() => Calls.Add("disable");

    protected override void OnFirstFrame() => Calls.Add("first");

    protected override void OnFixedStep() => Calls.Add("fixed");

    protected override void OnFrame() => Calls.Add("frame");

    protected override void OnLateFrame() => Calls.Add("late");

    protected override void OnQuit() => Calls.Add("quit");

    protected override void OnDestroy() => Calls.Add("destroy");
}

public sealed class SceneTests : IDisposable
{
    private readonly TestEngine engine = new TestEngine().Load(
        """
        Pair:
          kind: Template
          Witness: { size: 3, friend: Right, onPoke: [Right.Grow(2), Grow(10), Right.Hide] }
          children:
            Right: { at: [1, 2, 3], Witness: { size: 1 } }
        Empty: { kind: Level, children: { Ground: {} } }
        """
    );

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Callbacks_come_in_order_and_once_a_frame_however_often_the_object_is_toggled()
    {
        var pair = engine.Create("Pair");
        var calls = pair.Get<Witness>()!.Calls;
        Assert.Equal(["create 3", "enable"], calls);

        pair.Active = false;
        pair.Active = true;
        pair.Destroy();
        // Destroy only marks the object; it still goes through the whole of the next frame and is
        // removed at its end.
        Assert.False(pair.IsDestroyed);
        engine.Step();

        // The first two notes were checked above. "first" comes once although the object was
        // enabled twice, and the toggling itself is noted at once, before the step.
        Assert.Equal(["disable", "enable", "first", "fixed", "frame", "late", "disable", "destroy"], calls.Skip(2));
        Assert.True(pair.IsDestroyed);
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void References_and_call_lists_stay_within_their_own_copy()
    {
        var (first, second) = (engine.Create("Pair").Get<Witness>()!, engine.Create("Pair").Get<Witness>()!);
        first.OnPoke.Raise();

        // The calls on the list add 10 to the first witness's 3 and 2 to its friend's 1, then hide
        // the friend. The second pair keeps 3 and 1, so the names were bound within each copy.
        Assert.Equal((13, 3, false), (first.Size, first.Friend!.Size, first.Friend.IsLive));
        Assert.Equal((3, 1, true), (second.Size, second.Friend!.Size, second.Friend.IsLive));
    }

    [Fact]
    public void Facing_left_mirrors_x_and_z_and_reparenting_keeps_the_place()
    {
        var pair = engine.Create("Pair");
        var right = pair.Find("Right")!;
        Assert.Equal(new Vector3(1, 2, 3), right.Position);

        (pair.LocalPosition, pair.LocalAngles) = (new(10, 0, 0), new(0, 180, 0));
        // The half turn makes (1, 2, 3) into (-1, 2, -3), and the parent's 10 is added to x.
        Assert.Equal(new Vector3(9, 2, -3), right.Position);

        right.SetParent(new SceneObject("Big") { LocalScale = new(2) });
        // The new parent doubles its children, so a world scale that stays at one means that the
        // local scale was halved.
        Assert.Equal((new Vector3(9, 2, -3), Vector3.One), (right.Position, right.WorldScale));
        Assert.Equal(new Vector3(0, 180, 0), right.Angles);
    }

    [Fact]
    public void A_level_load_spares_only_what_is_kept()
    {
        var (kept, dropped) = (engine.Create("Pair"), engine.Create("Pair"));
        kept.KeepAcrossLevels = true;
        var load = Scene.BeginLoad(AssetIndex.Find<Level>("Empty")!);
        engine.Step();

        Assert.True(load.IsDone && dropped.IsDestroyed);
        // The level's own object is not a root; its child Ground is, after the pair that was kept.
        Assert.Equal(["Pair", "Ground"], Scene.Roots.Select(root => root.Name));
    }

    [Fact]
    public void A_routine_runs_at_once_waits_in_scaled_time_and_ends_with_its_object()
    {
        var witness = engine.Create("Pair").Get<Witness>()!;
        var steps = 0;
        witness.StartRoutine(Count());
        // The loop sets steps to 1 before its first wait, so this shows that StartRoutine runs up
        // to that wait without a frame.
        Assert.Equal(1, steps);

        FrameClock.Scale = 0.5f;
        // At half speed 1.9 seconds count as 0.95, short of the wait of 1; a further 0.2 bring it
        // to 1.05.
        engine.Run(1.9f);
        Assert.Equal(1, steps);
        engine.Run(0.2f);
        Assert.Equal(2, steps);

        // Disabling ends the routine for good. Had it gone on, the 5 seconds, 2.5 when scaled,
        // would have raised the count.
        witness.Owner.Active = false;
        witness.Owner.Active = true;
        engine.Run(5);
        Assert.Equal(2, steps);

        IEnumerable<Wait> Count()
        {
            for (steps = 1; ; steps++)
                yield return Wait.Seconds(1);
        }
    }

    [Fact]
    public void A_wait_that_throws_ends_its_routine_and_not_the_frame()
    {
        var witness = engine.Create("Pair").Get<Witness>()!;
        var failing = witness.StartRoutine([Wait.Until(() => throw new InvalidOperationException("gone"))]);
        var next = witness.StartRoutine([Wait.Frame]);

        engine.Step();

        // The two routines end for different reasons: the first because its condition threw, the
        // second because its single frame has passed, which shows that the frame went on after the
        // error.
        Assert.False(failing.IsRunning || next.IsRunning);
        Assert.Contains("gone", Assert.Single(engine.TakeErrors()));
    }

    [Fact]
    public void Two_engines_share_nothing_and_closing_runs_the_quit_callbacks()
    {
        var calls = engine.Create("Pair").Get<Witness>()!.Calls;
        var roll = Dice.Value;
        engine.Step();

        using (new TestEngine())
        {
            // The roll was the first engine's first, and the new engine's first is equal to it:
            // its dice begin at the same point and not where the other's stand.
            Assert.Equal((0, 0, roll), (Scene.Roots.Count, FrameClock.Frame, Dice.Value));
            Assert.Null(AssetIndex.Find<Template>("Pair"));
        }

        engine.Runtime.Dispose();
        // "late" is the last note of the step above, so closing adds exactly quit, disable and
        // destroy, in that order.
        Assert.Equal(["late", "quit", "disable", "destroy"], calls.TakeLast(4));
    }
}
