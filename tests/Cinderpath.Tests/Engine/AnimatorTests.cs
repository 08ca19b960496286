/*
 * Checks an Animator against content written here as text, moving time by hand through the engine
 * or through the animator itself. The constructor creates one Doll for each test. A test then
 * plays a state, sets a parameter or raises a trigger, moves time on and looks at the outcome:
 * Notes holds what the clips' events wrote, Shown what their tracks moved, and Figure the posed
 * skeleton. The two tests of a first use create fresh objects inside a local function, because the
 * shared doll's first use cannot be repeated.
 */
namespace Cinderpath.Tests.Engine;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The expected numbers below follow from these times and values, so a change here moves them.
    /// Attack.cut states no length and ends with its last key, at 0.4 seconds. Attack.quick starts
    /// from that clip and replaces what it gives at the same times: the key at 0.4 and the event at
    /// 0.1. The numbers of hips are a turn, then x and y, so "hips=350" changes the turn alone.
    /// </summary>
    private const string Content = """
        bones:
          kind: Skeleton
          joints:
            hips: {at: [0, 80]}
            thigh: {parent: hips}
            shin: {parent: thigh, at: [0, -50]}
            foot: {parent: shin, at: [0, -50], as: Foot}
        moves:
          kind: AnimationSet
          parameters: {step: int, hop: trigger}
          aliases: {root: Root.position}
          poses: {low: "hips=0,0,-20 foot=30,0", lower: "low hips=,,-40"}
          any: {Attack.cut: step=1}
          states:
            stand: {loop: true, length: 1, keys: {0: low, 0.5: lower}, events: {0.5: Note breath}, to: {hop: hop}}
            hop: {fade: 0.2, keys: {0: "low hips=350", 0.5: low}, to: {stand: end}}
            Attack.cut:
              keys: {0: "root=0 Hit.box=0,0,0,0", 0.2: "Hit.box=1,0,2,1", 0.4: root=2 ~linear}
              events: {0: NoteState, 0.1: Note one; Note two, 0.3: Note three}
            Attack.quick: {from: Attack.cut, speed: 2, keys: {0.4: root=4}, events: {0.1: Play stand}}
        Doll:
          kind: Template
          MotionDiary:
          Animator: moves
          children:
            Root: {}
            Hit: {BoxTrigger: {enabled: false}}
            Sprite: {Puppet: {skin: {skeleton: bones}}}
        glow:
          kind: AnimationSet
          states:
            pulse:
              loop: true
              length: 1
              keys: {0: "Root.position=1,2 Root.scale=1,1 Root.turn=5 Hit.box=0,0,0,0", 0.5: "Hit.box=1,1,2,1"}
        Lamp:
          kind: Template
          Animator: {animations: glow, enabled: false}
          children:
            Root: {}
            Hit: {BoxTrigger: {enabled: false}}
        """;

    /// <summary>What the lamp's pulse moves: its root's place, size and turn, and the four numbers of its box.</summary>
    private const int LampNumbers = 9;

    private readonly TestEngine engine = new TestEngine().Load(Content);
    private readonly SceneObject doll;
    private readonly Animator animator;

    public AnimatorTests()
    {
        doll = engine.Create("Doll");
        animator = doll.Get<Animator>()!;
    }

    /// <summary>
    /// Reading empties the diary, so each assertion sees just what was noted since the read before
    /// it.
    /// </summary>
    private string Notes => doll.Get<MotionDiary>()!.Read();

    private Figure Figure => doll.GetInChildren<Puppet>()!.Figure;

    /// <summary>
    /// Rounded to three places, so that sums of frame times can be compared exactly with the
    /// expected numbers.
    /// </summary>
    private (float Root, bool Hits) Shown =>
        (MathF.Round(doll.Find("Root")!.LocalPosition.X, 3), doll.GetInChildren<BoxTrigger>()!.Enabled);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_long_frame_skips_no_event_and_the_first_sees_the_new_state()
    {
        // The loop is one second long with its event at 0.5, so this single frame passes it at
        // 0.5, 1.5 and 2.5.
        animator.Advance(2.6f);
        Assert.Equal("breath breath breath", Notes);

        animator.Set("step", 1);
        // The parameter stays at 1 through both frames, yet the state is entered once: a second
        // entry would note everything again.
        animator.Advance(5);
        animator.Advance(5);
        Assert.Equal("Attack.cut one two three", Notes);
        Assert.Equal(
            (Animator.Hash("Base Layer.Attack.cut"), Animator.Hash("cut")),
            (animator.StateHash, animator.ShortNameHash)
        );
        // Ten seconds over a clip of 0.4 make 25, so the time goes on counting past the end of a
        // clip that does not loop.
        Assert.Equal(25, animator.NormalizedTime, 0.01f);
    }

    [Fact]
    public void Tracks_follow_the_speed_and_return_to_rest_with_the_next_state()
    {
        animator.Play("Base Layer.Attack.cut");
        animator.Speed = 0.5f;
        // At half speed the clip stands at 0.1: root is a quarter of the way from 0 to 2, and the
        // box waits for its key at 0.2.
        engine.Run(0.2f);
        Assert.Equal((0.5f, false), Shown);
        // Now at 0.3 in the clip, three quarters of the way to 2 and past the key that opens the
        // box.
        engine.Run(0.4f);
        Assert.Equal((1.5f, true), Shown);

        // The clip of hop has no track for the root or the box, so both must go back to where they
        // were before the attack.
        animator.Play("hop");
        engine.Step();
        Assert.Equal((0, false), Shown);
    }

    [Fact]
    public void A_derived_clip_overrides_its_model_and_an_event_may_end_it()
    {
        animator.Play("Attack.quick");
        // At double speed this reaches 0.35 in the clip, and 4 * 0.35 / 0.4 is 3.5. The event at
        // 0.1 has already led to stand, so the inherited note at 0.3 is missing.
        animator.Advance(0.175f);

        Assert.Equal(3.5f, Shown.Root);
        Assert.Equal(("Attack.quick", "stand"), (Notes, animator.StateName));
    }

    [Fact]
    public void A_trigger_is_used_once_and_its_fade_turns_the_short_way()
    {
        animator.Raise("hop");
        engine.Step();
        var hips = Figure[Figure.Require("hips")];
        Assert.Equal("hop", animator.StateName);
        // The hips turn from 0 towards 350, which is -10, and one frame covers a small part of the
        // fade. Going the long way, the angle would be positive.
        Assert.InRange(float.RadiansToDegrees(MathF.Atan2(hips.M12, hips.M11)), -5, 0);

        // Longer than the 0.5 seconds of hop, so it has ended. A trigger still raised would have
        // sent stand back to hop.
        engine.Run(0.6f);
        Assert.Equal("stand", animator.StateName);
    }

    [Fact]
    public void A_foot_stays_planted_while_the_hips_sink_and_nothing_is_allocated()
    {
        var (foot, knee) = (Figure.Require("foot"), Figure.Require("shin"));
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Step();
            Assert.True(Vector2.Distance(new(30, 0), Figure[foot].Translation) < 0.01f);
            // Two bends of the leg reach the same foot; this holds the knee to the side beyond it.
            Assert.True(Figure[knee].Translation.X > 30);
        }

        // The 60 frames above have warmed up the code, so what is counted here is the steady cost
        // of whole engine frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_first_events_of_a_state_fire_without_allocating()
    {
        // A fresh doll each round, since only the first firing counts; the least of them leaves out the warming up.
        Assert.Contains(Enumerable.Range(0, 5), _ => FirstStrike() == 0);

        long FirstStrike()
        {
            var fresh = engine.Create("Doll");
            var (diary, moves) = (fresh.Get<MotionDiary>()!, fresh.Get<Animator>()!);
            // Passes the event at 0.5, so that stand's first firing is over before the count
            // begins.
            engine.Run(0.6f);
            Assert.Equal("breath", diary.Read());

            var before = GC.GetAllocatedBytesForCurrentThread();
            moves.Set("step", 1);
            // Passes the events at 0, 0.1 and 0.3 in one call. The diary is read after the count,
            // which leaves the read's own text out.
            moves.Advance(0.35f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal("Attack.cut one two three", diary.Read());
            return allocated;
        }
    }

    [Fact]
    public void A_new_figure_gives_the_numbers_it_animates_no_objects_of_their_own()
    {
        // As effects are when a crowd outgrows their pool. Each number takes its slots in a few arrays, well under 100
        // bytes, where a pair of closures with their captures and a holder would take several times that.
        Assert.Contains(Enumerable.Range(0, 5), _ => FirstEnabling() / LampNumbers < 100);

        long FirstEnabling()
        {
            var lamp = engine.Create("Lamp");
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The template has the animator disabled, so its tracks are first bound here. The
            // first key must show at once, without a step of the engine.
            lamp.Get<Animator>()!.Enabled = true;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(
                (1, 5, false),
                (
                    lamp.Find("Root")!.LocalPosition.X,
                    lamp.Find("Root")!.LocalAngles.Z,
                    lamp.GetInChildren<BoxTrigger>()!.Enabled
                )
            );
            return allocated;
        }
    }
}
