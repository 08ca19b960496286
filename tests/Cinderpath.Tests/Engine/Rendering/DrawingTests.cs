/*
 * Draws small scenes into an off-screen surface and compares single pixels, whole frames or
 * allocated bytes with what the drawing rules demand. Most tests place tinted copies of one white
 * square through Square, then call Shot, which steps the engine by a frame and reads the colour at
 * a point of the world's x axis. Time therefore passes with every Shot, which matters for flashes,
 * blur and particles. Tests that compare whole frames call the runtime's Draw instead, which they
 * use to redraw the same moment.
 */
using SkiaSharp;

namespace Cinderpath.Tests;

public sealed class DrawingTests : IDisposable
{
    private static readonly SKColor Red = SKColors.Red,
        Blue = SKColors.Blue,
        Black = SKColors.Black,
        White = SKColors.White;

    /// <summary>
    /// Scene objects are not handed an engine, so it has to exist before the camera; field
    /// initialisers run in the order in which they are written.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height));
    /// <summary>
    /// Size is half the height of the view in world units: 750 stage pixels over 10 units make 75
    /// pixels to a unit.
    /// </summary>
    private readonly Camera camera = new SceneObject("camera").Add(new Camera { Size = 5 });
    /// <summary>
    /// White art takes on exactly the colour of a sprite's Tint. At 100 pixels a side it covers one
    /// world unit, from -0.5 to 0.5 about its object.
    /// </summary>
    private readonly Picture square = Art(100, canvas => canvas.DrawColor(White));

    public void Dispose()
    {
        // The engine goes first, while the picture and the surface that its scene draws with still
        // exist.
        engine.Dispose();
        square.Dispose();
        surface.Dispose();
    }

    [Fact]
    public void The_camera_converts_between_world_and_stage()
    {
        camera.Owner.Position = new(10, 2, -10);
        // The point is 1 unit right of the camera and 2 above it: 75 pixels right of the centre at
        // 667, and 150 up from 375, as the stage's y grows downwards.
        Assert.Equal(new Vector2(667 + 75, 375 - 150), camera.WorldToStage(new(11, 4, 3)));
        // The depth of 3 is lost on the stage, so the way back gives a point at z 0.
        Assert.Equal(0, Vector3.Distance(new(11, 4, 0), camera.StageToWorld(new(667 + 75, 375 - 150))), 1e-4f);
    }

    [Fact]
    public void Order_comes_before_depth_and_the_nearer_covers_the_farther()
    {
        // A smaller z is nearer to the viewer, so red covers blue until blue's higher Order
        // outweighs its depth.
        Square(Red, z: -1);
        var far = Square(Blue, z: 5);
        Assert.Equal(Red, Shot(0));
        far.Order = 1;
        Assert.Equal(Blue, Shot(0));
        far.Owner.Active = false;
        Assert.Equal(Red, Shot(0));
    }

    [Fact]
    public void A_group_sorts_as_one_and_keeps_its_parts_order_when_turned_left()
    {
        // The half turn negates x and z, so both squares land at world x -2, with blue now nearer
        // than red. Red still shows, because its Order of 9 holds within the group.
        var rig = new SceneObject("rig") { LocalAngles = new(0, 180, 0) }.Add<SpriteGroup>();
        Square(Red, x: 2, z: -3, parent: rig.Owner).Order = 9;
        Square(Blue, x: 2, z: 3, parent: rig.Owner);
        Assert.Equal((Red, Black), (Shot(-2), Shot(2)));
        // White is nearer than the group's own z of 0, though not nearer than blue at world z -3.
        // It covers both, so neither a part's depth nor its Order reaches outside the group.
        Square(White, x: -2, z: -0.1f);
        Assert.Equal(White, Shot(-2));
    }

    [Fact]
    public void A_group_has_one_outline_one_flash_and_fades_without_its_joints_showing()
    {
        var rig = new SceneObject("rig").Add(new SpriteGroup { Outline = Blue });
        Square(Red, parent: rig.Owner);
        Square(Red, x: 0.5f, parent: rig.Owner);
        // The squares cover -0.5 to 0.5 and 0 to 1. At -0.02, just left of the second square's
        // edge, an outline of its own would show blue over the first.
        Assert.Equal((Blue, Red, Blue), (Shot(-0.52f), Shot(-0.02f), Shot(1.02f)));

        rig.Blink(White, 0.2f);
        Assert.Equal(White, Shot(0));
        engine.Run(0.2f);
        Assert.Equal(Red, Shot(0));

        (rig.Outline, rig.Alpha) = (default, 0.5f);
        Assert.Equal(127, Shot(-0.25f).Red, 2.0);
        // One point lies under a single square and the other under both. Fading each part by
        // itself would leave the overlap brighter, at about 191 in place of 127.
        Assert.Equal(Shot(-0.25f), Shot(0.25f));
    }

    [Fact]
    public void An_outline_over_all_rings_what_is_covered_and_leaves_the_cover_whole_inside_the_ring()
    {
        var covered = Square(Red);
        (covered.Outline, covered.OutlineOverAll) = (Blue, true);
        Square(White, z: -1).Owner.LocalScale = new(3, 3, 1);
        // The cover reaches from -1.5 to 1.5, so the ring at 0.52 on both sides shows through it,
        // while the middle and the point beyond the ring stay white.
        Assert.Equal((Blue, White, Blue, White), (Shot(-0.52f), Shot(0), Shot(0.52f), Shot(0.7f)));

        covered.Alpha = 0.5f;
        var faded = Shot(-0.52f);
        Assert.Equal(127, faded.Red, 2.0);
        // Half blue over white gives about 127, 127, 255: the ring fades with its sprite, and what
        // shows through it is the cover.
        Assert.Equal((faded.Red, 255), (faded.Green, faded.Blue));
        (covered.Alpha, covered.OutlineOverAll) = (1, false);
        Assert.Equal(White, Shot(-0.52f));
    }

    [Fact]
    public void Additive_art_adds_to_what_lies_behind()
    {
        Square(Red, z: 1);
        Square(Blue).Additive = true;
        Assert.Equal(SKColors.Magenta, Shot(0));
    }

    [Fact]
    public void A_tiled_layer_fills_the_view_without_seams_and_follows_by_its_parallax()
    {
        var layer = new SceneObject("layer").Add(new TiledSprite { Picture = square, Parallax = new(0.5f, 0) });
        // A place far out and off the pixel grid makes the edges of the copies fall between
        // pixels, where a seam would show.
        camera.Owner.Position = new(-1000.37f, 0, 0);
        engine.Runtime.Draw(surface.Canvas);
        using (var pixels = surface.PeekPixels())
            Assert.All(Enumerable.Range(0, Stage.Width), x => Assert.Equal(White, pixels.GetPixelColor(x, 375)));

        (layer.Gap, camera.Owner.Position) = (3, new(2, 0, 0));
        // With a parallax of 0.5 the camera's 2 units move the layer by 1, so a copy covers 0.5 to
        // 1.5. Art of 1 and a gap of 3 repeat every 4 units, which puts the next copy at 5.
        Assert.Equal((Black, White, White), (Shot(0), Shot(1), Shot(5)));
    }

    /// <summary>The span and the dusk's width are of the world, whatever the layer's parent does to its art.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(1.8667f, -12.45f)]
    [InlineData(-2, 3.3f)]
    public void A_tiled_layer_falls_into_dusk_beyond_its_lit_span_smoothly_and_on_every_copy(float scale, float x)
    {
        var dusk = new SKColor(0x40, 0x40, 0x40);
        var parent = new SceneObject("layers") { LocalPosition = new(x, 0, 0), LocalScale = new(scale, 1, 1) };
        var layer = new SceneObject("layer", parent).Add(
            new TiledSprite
            {
                Picture = square,
                Lit = new(-1.3f, 2.2f),
                Dusk = dusk,
                DuskWidth = 1,
            }
        );
        camera.Owner.Position = new(0.4f, 0, 0);
        // The lit span ends at -1.3 and 2.2, and the dusk is full one unit further, at -2.3 and
        // 3.2. The points lie just inside and just outside these edges.
        Assert.Equal((White, White, dusk, dusk), (Shot(-1.25f), Shot(2.15f), Shot(-2.4f), Shot(3.3f)));

        // Away from the span the layer only darkens, through shades too close to tell apart: no seam, no band. On
        // a light ground, steps of a twelfth of the fall showed as stripes.
        using (var pixels = surface.PeekPixels())
        {
            var row = (int)camera.WorldToStage(Vector3.Zero).Y;
            int Column(float at) => (int)camera.WorldToStage(new(at, 0, 0)).X;
            // White and the dusk are both greys, so one channel is enough to follow the fall.
            byte Red(int column) => pixels.GetPixelColor(column, row).Red;
            // Both walks lead outwards from the lit span, so way is the step of one column towards
            // the dusk: right from 2.2, left from -1.3.
            foreach (
                var (from, to, way) in new[] { (Column(2.2f), Column(3.3f), 1), (Column(-1.3f), Column(-2.4f), -1) }
            )
            {
                var shades = new HashSet<byte>();
                for (var column = from; column != to; column += way)
                {
                    Assert.True(Red(column + way) <= Red(column), $"The dusk lightens at column {column}.");
                    // The whole fall is 255 - 64 = 191, and integer division by 24 allows 7 a
                    // column. Spread evenly over the 75 columns of DuskWidth, it would be about
                    // 2.5.
                    Assert.True(
                        Red(column) - Red(column + way) <= (White.Red - dusk.Red) / 24,
                        $"The dusk falls by {Red(column) - Red(column + way)} at column {column}."
                    );
                    shades.Add(Red(column));
                }
                Assert.True(shades.Count >= 24, $"Only {shades.Count} shades between the span and the dusk.");
            }
        }

        layer.Lit = null;
        Assert.Equal(White, Shot(3.3f));
    }

    [Fact]
    public void The_blur_leaves_a_trail_and_starts_afresh_each_time()
    {
        var (blur, runner) = (camera.Owner.Add(new FrameBlur { Persistence = 0.5f }), Square(White));
        Assert.Equal(White, Shot(0));
        runner.Owner.Position = new(3, 0, 0);
        // The runner has left the middle, so what remains there is half of the last frame's white.
        Assert.Equal(127, Shot(0).Red, 2.0);
        // Switching the blur off and on has to discard the kept frame, or a trace of the trail
        // would still be seen at 0.
        blur.Enabled = false;
        blur.Enabled = true;
        Assert.Equal(Black, Shot(0));
    }

    [Fact]
    public void A_burst_starts_where_its_object_was_put_flies_the_way_it_faces_and_dies()
    {
        var sparks = new SceneObject("sparks").Add(
            new ParticleEmitter
            {
                Burst = 3,
                Life = new(1),
                Speed = new(4),
                Direction = default,
            }
        );
        (sparks.Owner.Position, sparks.Owner.LocalAngles) = (new(5, 0, 0), new(0, 180, 0));
        // Turned by 180 degrees, the particles fly towards -x: 5 - 4 × 0.48 = 3.08, and the frame
        // that Shot runs brings them still closer to 3. The object was moved after the emitter was
        // added, so the burst has to start from the later place.
        engine.Run(0.48f);
        Assert.Equal(White, Shot(3));
        // The time since the burst is now more than 1.08 seconds, past the life of 1.
        engine.Run(0.6f);
        Assert.Equal(0, sparks.Count);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(300)]
    [InlineData(700)]
    public void Art_looks_the_same_on_its_own_sheet_on_a_shared_one_and_when_made_again(int side)
    {
        using var pen = new SKPaint
        {
            IsStroke = true,
            StrokeWidth = 12,
            Color = Red,
        };
        // The margins differ on all four sides, so art that is shifted or mirrored can't match by
        // chance, and the stroke reaches exactly to the bottom edge.
        using var ring = Art(side, canvas => canvas.DrawRect(20, 14, side - 50, side - 20, pen));
        // At this camera size one pixel of the art covers one pixel of the stage, so the engine's
        // frame can be compared exactly with the picture drawn directly.
        var oneToOne = Stage.Height / Stage.PixelsPerUnit / 2;
        new SceneObject("one to one").Add(new Camera { Size = oneToOne });
        new SceneObject("ring").Add(new Sprite { Picture = ring });
        // Black on black changes no pixel, but gives the frame a second picture to draw beside the
        // ring.
        Square(Black, z: 1);

        surface.Canvas.Clear(Black);
        ring.Draw(surface.Canvas, SKRect.Create((Stage.Width - side) / 2, (Stage.Height - side) / 2, side, side));
        using var pixels = surface.PeekPixels();
        // A copy is needed, as pixels looks into the surface itself, which the frames below
        // overwrite.
        var expected = pixels.GetPixelSpan().ToArray();
        for (var frame = 0; frame < 4; frame++)
        {
            // Frames 0 and 1 use the images as first made and then as kept; dropping them here
            // makes frames 2 and 3 go through the same again.
            if (frame == 2)
                AssetIndex.DropImages();
            engine.Runtime.Draw(surface.Canvas);
            Assert.True(pixels.GetPixelSpan().SequenceEqual(expected), $"frame {frame}");
        }
    }

    [Fact]
    public void A_levels_first_frame_looks_as_it_does_when_its_art_is_cut_where_it_is_met()
    {
        using var pen = new SKPaint
        {
            IsStroke = true,
            StrokeWidth = 12,
            Color = Red,
        };
        using var ring = Art(700, canvas => canvas.DrawRect(20, 14, 650, 680, pen));
        new SceneObject("ring") { LocalPosition = new(0, 0, 2) }.Add(new Sprite { Picture = ring });
        // Outlined, faded, and the same art at two sizes in one frame.
        var rig = new SceneObject("rig").Add(new SpriteGroup { Outline = Blue });
        Square(Red, x: -1.5f, parent: rig.Owner);
        var ghost = new SceneObject("ghost").Add(new SpriteGroup { Alpha = 0.5f });
        Square(White, x: 1.5f, parent: ghost.Owner);
        Square(Blue, x: 0.5f).Owner.LocalScale = new(2.5f, 2.5f, 1);

        using var pixels = surface.PeekPixels();
        // Draws without a step, so no time passes between the two frames and only the way the art
        // was prepared can differ.
        byte[] Frame()
        {
            surface.Canvas.Clear(Black);
            engine.Runtime.Draw(surface.Canvas);
            return pixels.GetPixelSpan().ToArray();
        }
        var first = Frame();
        AssetIndex.DropImages();
        Assert.True(first.SequenceEqual(Frame()));
        // Two frames that are equally wrong would also match, so the outline at the red square's
        // left edge, -2, and its middle are checked as well.
        Assert.Equal((Blue, Red), (Shot(-2.02f), Shot(-1.5f)));
    }

    [Fact]
    public void A_busy_frame_allocates_nothing()
    {
        new SceneObject("layer").Add(
            new TiledSprite
            {
                Picture = square,
                Drift = 1,
                Lit = new(-2, 2),
                Dusk = Blue,
            }
        );
        new SceneObject("embers").Add(new ParticleEmitter { Rate = 20, EndTint = Red });
        for (var i = 0; i < 20; i++)
        {
            var rig = new SceneObject("rig").Add(
                new SpriteGroup
                {
                    Outline = Blue,
                    Alpha = 0.5f,
                    Order = -i,
                }
            );
            Square(Red, x: i, parent: rig.Owner).Order = 1;
            Square(Blue, x: i, parent: rig.Owner);
        }

        // Early runs may still allocate while code is compiled and caches fill. The least of four
        // has to be zero, so one run without allocation is enough.
        Assert.Equal(0, Enumerable.Range(0, 4).Select(_ => AllocatedByAShake()).Min());
    }

    [Fact]
    public void An_outlined_streamer_lying_on_the_ground_asks_for_no_new_art_as_it_ripples()
    {
        engine.Load(
            """
            bones:
              kind: Skeleton
              joints: {hips: {at: [0, 30]}}
              order: [hips]
            still:
              kind: AnimationSet
              states: {stand: {loop: true, length: 1, keys: {0: "hips=0,0", 0.5: "hips=0,4"}}}
            """
        );
        // It hangs slantwise to the ground, and the links that lie there are shortened as the wind ripples it.
        var skin = new Skin { Skeleton = AssetIndex.Find<Skeleton>("bones")! };
        skin.Streamers["scarf"] = new()
        {
            Picture = square,
            Joint = "hips",
            Direction = 235,
        };
        var doll = new SceneObject("doll");
        new SceneObject("body", doll).Add(
            new Puppet
            {
                Skin = skin,
                Outline = Blue,
                OutlineOverAll = true,
            }
        );
        doll.Add(new Animator { Animations = AssetIndex.Find<AnimationSet>("still")! });
        // The first frames may create art and buffers; they are left out of the measurement.
        for (var i = 0; i < 3; i++)
            engine.Runtime.Step(TestEngine.FrameTime, surface.Canvas);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
            engine.Runtime.Step(TestEngine.FrameTime, surface.Canvas);
        // Unlike the busy frame's test, this takes no minimum: all 40 frames together must
        // allocate nothing on this thread, whatever shape the streamer passes through.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Picture Art(int side, Action<SKCanvas> draw)
    {
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(SKRect.Create(side, side)));
        using var drawing = recorder.EndRecording();
        var picture = new Picture();
        // Recording runs from 0 to side, while the encoded bounds are centred on the origin, which
        // is why a sprite's position is the middle of its art. The halves are whole numbers only
        // for an even side.
        picture.Decode(Picture.Encode(SKRect.Create(-side / 2, -side / 2, side, side), drawing));
        return picture;
    }

    private long AllocatedByAShake()
    {
        // The counter covers the calling thread alone, so the work of tests on other threads
        // doesn't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        camera.Owner.Shake(0.1f, Vector3.One);
        for (var i = 0; i < 10; i++)
            engine.Runtime.Step(TestEngine.FrameTime, surface.Canvas);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private Sprite Square(SKColor color, float x = 0, float z = 0, SceneObject? parent = null) =>
        new SceneObject("square", parent) { LocalPosition = new(x, 0, z) }.Add(
            new Sprite { Picture = square, Tint = color }
        );

    /// <summary>Runs a frame, and gives the colour at a point of the world's x axis.</summary>
    private SKColor Shot(float x)
    {
        engine.Runtime.Step(TestEngine.FrameTime, surface.Canvas);
        // The point is converted after the step, with the camera as that frame left it. It must
        // lie within the view, or there is no pixel to read.
        var point = camera.WorldToStage(new(x, 0, 0));
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelColor((int)point.X, (int)point.Y);
    }
}
