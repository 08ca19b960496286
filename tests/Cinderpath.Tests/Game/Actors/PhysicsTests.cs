/*
 * Checks how bodies move: friction and flight in single sub-steps, the number of sub-steps in a
 * fixed step, the scene bounds, root motion and the camera. A character has two bodies, `rootPhy`
 * for the ground plane and `actorPhy` for the height above it, and the height decides whether the
 * ground body feels friction. The first test calls the sub-step directly, while the others let the
 * engine drive it.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// The runner's graph holds a single idle state without transitions, so no other state takes
    /// over during the test of the bounds.
    /// </summary>
    private readonly Arena arena = new(
        "Still: { kind: Graph, states: { Idle: {} } }\nDummy-Runner: { like: Dummy, GraphRunner: { name: CharacterBaseFSM, graph: Still } }"
    );

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// A sub-step lasts 0.005 s and moves by the mean of the old and new speed: 3 drops to 2.925,
    /// and 2.9625 × 0.005 = 0.0148125. Friction takes 15 a second along x and 25 along y; in the
    /// air x loses nothing and y only 5. A speed of 0.01 is below one step's loss, so the body
    /// stops without moving.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 0.0148125f, 0, 2.925f, 0)]
    [InlineData(-3, 0, 0, -0.0148125f, 0, -2.925f, 0)]
    [InlineData(0, 2, 0, 0, 0.0096875f, 0, 1.875f)]
    [InlineData(3, 2, 1, 0.015f, 0.0099375f, 3, 1.975f)] // In the air.
    [InlineData(0.01f, 0, 0, 0, 0, 0, 0)] // Friction never pushes back.
    public void One_sub_step_of_a_ground_body(
        float vx,
        float vy,
        float height,
        float x,
        float y,
        float endVx,
        float endVy
    )
    {
        var body = arena.Enemy(x: 0).Entity.rootPhy!;
        body.childer!.SetHeight(height);
        body.velocity = new(vx, vy);

        body.Physical2DMove(Physical2DEx.PhysicalUpdateStep);

        Assert.Equal(
            [x, y, y - 0.01f * x + 0.01f, endVx, endVy],
            [body.position.X, body.position.Y, body.position.Z, body.velocity.X, body.velocity.Y],
            (a, b) => Math.Abs(a - b) < 1e-6f
        );
    }

    /// <summary>
    /// A full step holds 4 sub-steps. A scale of 0.1 asks for 0.4 and is rounded up to 1, while a
    /// stopped clock runs none.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(0.5f, 2)]
    [InlineData(0.1f, 1)]
    [InlineData(0, 0)]
    public void A_fixed_step_runs_the_whole_sub_steps_that_cover_it(float timeScale, int subSteps)
    {
        var body = arena.Enemy().Entity.actorPhy!;
        (body.gravityScale, TimeManager.Instance.LogicTimeScale) = (0, timeScale);
        arena.Engine.Step();
        body.velocity = new(0, 1);
        arena.Engine.Step();
        // With gravity off, the upward speed stays 1, so the height counts the sub-steps: 4 of
        // them give 0.02.
        Assert.Equal(subSteps * Physical2DEx.PhysicalUpdateStep, body.HeightAboveGround, 1e-6f);
    }

    [Fact]
    public void A_launched_body_flies_without_friction_lands_and_slides_to_rest()
    {
        var foe = arena.Enemy(x: 0);
        var (ground, height) = (foe.Entity.rootPhy!, foe.Entity.actorPhy!);
        (ground.velocity, height.velocity) = (new(3, 0), new(0, 10));

        arena.Run(0.5f);
        // A height of 2.5 after 0.5 s means a gravity of 20, since 10 × 0.5 - 20 × 0.125 = 2.5,
        // and so a landing after 1 s.
        Assert.Equal(2.5f, height.HeightAboveGround, 0.01f);
        arena.Run(1);
        Assert.Equal((0f, Vector2.Zero, Vector2.Zero), (height.HeightAboveGround, height.velocity, ground.velocity));
        // The flight covers 3 units at the unbraked speed of 3; the remaining 0.21 is the slide.
        Assert.Equal(3.21f, foe.GroundPosition.X, 0.01f);
    }

    [Fact]
    public void Only_a_run_that_is_allowed_to_leaves_the_bounds()
    {
        var entity = arena.Enemy(body: "Dummy-Runner").Entity;
        var bound = GameSceneManager.Instance.SceneBoundX.Y;
        var farRight = new Vector3(2 * bound, 0, 0);

        entity.RunToTarget(Vector2.Zero, invaildBound: true);
        entity.rootPhy!.MovePosition(farRight);
        Assert.True(entity.GroundPosition.X > bound);

        // The permission ends with the run, so the same move is now cut off at the bound.
        entity.StopRun();
        entity.rootPhy.MovePosition(farRight);
        Assert.Equal(bound, entity.GroundPosition.X);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    public void Root_motion_carries_the_character_the_way_it_faces_and_leaves_it_there(bool facingRight, float x)
    {
        var hero = arena.Hero(x: 3);
        hero.Dirction!.IsFacingRight = facingRight;
        hero.Entity.EntityAnimation!.Play("lunge");
        arena.Run(0.6f);
        // The lunge carries the hero 2 units; changing to another animation must not pull him back
        // to 3.
        hero.Entity.EntityAnimation.Play("stand");
        arena.Run(0.2f);
        Assert.Equal(x, hero.GroundPosition.X, 0.01f);
    }

    [Fact]
    public void The_camera_eases_after_its_target_within_the_bounds_and_the_backdrop_lags()
    {
        var rig = new SceneObject("Rig");
        rig.Add<Camera>();
        var follow = rig.Add(new CameraFollow { minXAndY = new(-5, 0), maxXAndY = new(20, 1) });
        var hills = new SceneObject("Hills");
        new SceneObject("Backdrop").Add(new BackGroundController { lays = [new() { transform = hills, rate = 0.5f }] });
        var target = new SceneObject("Target") { Position = new(10, 4, 0) };

        follow.Target = target;
        arena.Engine.Step();
        // One step covers only 0.6 of the 10 units, so a new target is approached gradually and
        // not jumped to.
        Assert.Equal(0.6f, rig.Position.X, 0.001f);
        arena.Run(3);
        Assert.False(follow.IsRetargeting);

        target.Position = new(30, 4, 0);
        arena.Run(2);
        // The target at (30, 4) lies beyond the limits, so the rig stops short of it in both
        // directions. The hills move at half its rate: 20.5 × 0.5 = 10.25.
        Assert.Equal(
            [20.5f, 1, 10.25f],
            [rig.Position.X, rig.Position.Y, hills.Position.X],
            (a, b) => Math.Abs(a - b) < 0.01f
        );
    }
}
