/*
 * Checks trigger overlaps, box casts and the smoothing of fixed-step motion against a live engine.
 * The test object's engine field is set before the constructor connects the blade and body layers,
 * and disposing the test disposes that engine. Tests place objects through Box, advance time with
 * engine.Step, then read what an Ear logged or what the TriggerWorld reports.
 */
namespace Cinderpath.Tests.Engine;

public sealed class TriggerTests : IDisposable
{
    private readonly TestEngine engine = new();

    public TriggerTests() => World.Connect("blade", "body");

    /// <summary>
    /// Looked up at each use, so it gives the world of the engine running now and needs that engine
    /// to exist first.
    /// </summary>
    private static TriggerWorld World => Runtime.Get<TriggerWorld>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_overlap_begins_stays_and_ends_between_connected_layers_only()
    {
        // The ear sits on the first blade. The second blade and the scenery box lie right on top
        // of it, yet must leave no entry, because blade is connected to body alone.
        var heard = Box("blade", 0).Add<Ear>().Heard;
        var body = Box("body", 0.9f);
        Box("blade", 0);
        Box("scenery", 0);

        engine.Step(3);
        // Switching the body off and on between two steps must still count as leaving and coming
        // back: an end, then a new begin. The later move to 1.1 ends the overlap, and the second
        // step after it adds nothing.
        body.Active = false;
        body.Active = true;
        engine.Step();
        body.Position = new(1.1f, 0, 0);
        engine.Step(2);

        Assert.Equal(["begin body", "stay body", "stay body", "end body", "begin body", "end body"], heard);
    }

    [Theory]
    [InlineData(-2, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(-2.8f, 0.8f, true)]
    [InlineData(-2.9f, 0.9f, false)]
    public void A_box_is_mirrored_with_its_object_and_a_circle_has_no_corners(float x, float y, bool touches)
    {
        var blade = Box("blade", 0);
        blade.Get<BoxTrigger>()!.Offset = new(2, 0);
        // Turning left mirrors the offset, so the box centre lands at x -2. The expected results
        // fit a unit box and a radius of 0.5: from the box corner (-2.5, 0.5), a ball at (-2.8,
        // 0.8) is about 0.42 away and touches, while one at (-2.9, 0.9) is about 0.57 away and
        // misses, though their bounding squares would overlap.
        blade.Rotation = Turn.Left;
        var heard = blade.Add<Ear>().Heard;
        new SceneObject("ball") { Layer = "body", Position = new(x, y, 0) }.Add<CircleTrigger>();

        engine.Step();

        Assert.Equal(touches, heard.Count > 0);
    }

    [Fact]
    public void A_crowd_costs_in_proportion_to_its_size_and_allocates_nothing()
    {
        for (var i = 0; i < 400; i++)
            Box(i % 2 == 0 ? "blade" : "body", i * 0.8f);
        // Lets the overlaps begin and buffers grow before anything is measured.
        engine.Step(3);

        // The least of three runs: a collection that other tests' work sets off while one runs can move the count of
        // this thread's bytes without anything allocated here.
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(10);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Boxes 0.8 apart overlap their direct neighbours alone, which makes 399 pairs in a row of
        // 400. Testing all pairs would take 79,800 comparisons.
        Assert.Equal(399, World.Comparisons);
    }

    [Fact]
    public void A_cast_gives_the_nearest_hits_of_its_layer_in_order()
    {
        foreach (var x in new[] { 5f, -3, 9, 2, 0.2f, 4 })
            Box("body", x);
        Box("blade", 1);
        // Lies level with the path in x but two units above it, so the cast must miss it.
        Box("body", 1).Position = new(1, 2, 0);
        var hits = new CastHit[3];
        // The spread copies the positions out before the next cast overwrites the shared hits
        // array.
        float[] Cast(float direction) =>
            [
                .. hits.Take(World.CastBox(default, new(0.01f, 1), new(direction, 0), 6, "body", hits))
                    .Select(hit => hit.Trigger.Owner.Position.X),
            ];

        // The box at 5 is within reach too, but the array holds three hits, so the farthest is
        // dropped. The direction's length of 7 must not matter.
        Assert.Equal([0.2f, 2, 4], Cast(7));
        // The box at 0.2 spans the starting point, so it is hit in both directions and comes
        // first.
        Assert.Equal([0.2f, -3], Cast(-1));
    }

    [Fact]
    public void What_moves_in_fixed_steps_is_shown_moving_evenly_at_another_frame_rate()
    {
        var body = new SceneObject("body") { Rotation = Turn.Left };
        var art = new SceneObject("art", body);
        body.Add(new StepSmoother { Parts = [art] });
        body.Add<Drifter>();
        // Gives the smoother a few frames to settle before the movement is compared.
        engine.Step(5, 1f / 144);

        for (var frame = 0; frame < 20; frame++)
        {
            var before = art.Position.X;
            engine.Step(1, 1f / 144);
            // The body moves one unit a second in whole fixed steps. Art that merely followed it
            // would stand still in some frames and leap in others, so the distance is checked
            // frame by frame.
            Assert.Equal(1f / 144, art.Position.X - before, 1e-4f);
        }
    }

    private static SceneObject Box(string layer, float x) =>
        new SceneObject(layer) { Layer = layer, Position = new(x, 0, 0) }
            .Add<BoxTrigger>()
            .Owner;

    private sealed class Drifter : Component
    {
        protected override void OnFixedStep() => Owner.Position += Vector3.UnitX * FrameClock.FixedStep;
    }

    private sealed class Ear : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public void OnOverlapBegin(Trigger other) => Heard.Add($"begin {other.Owner.Name}");

        public void OnOverlapStay(Trigger other) => Heard.Add($"stay {other.Owner.Name}");

        public void OnOverlapEnd(Trigger other) => Heard.Add($"end {other.Owner.Name}");
    }
}
