/*
 * Checks the pure calculations behind aiming, throws, weighted picks and hit shapes. Each test
 * feeds small numbers to `GameMath` or `PhysicalUtil` and compares the result with one worked out
 * by hand. Only the weighted pick needs a running engine.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class MathTests
{
    /// <summary>
    /// Each sector spans 90 degrees centred on its direction, so the border lies at 45, 250 falls
    /// to 270 (sector 3), and 350 wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(44, 0)]
    [InlineData(46, 1)]
    [InlineData(250, 3)]
    [InlineData(350, 0)]
    public void A_heading_falls_into_the_nearest_of_four_directions(float degrees, int sector) =>
        Assert.Equal(sector, GameMath.V2_Face360To(GameMath.Heading(degrees), 4));

    [Fact]
    public void A_throw_peaks_at_its_height_and_arrives_on_time()
    {
        Vector3 start = new(1, 1, 0),
            target = new(7, 2, 3);
        // `hit` is measured from the start, so the peak is 1 + 4 = 5. Rising 4 and falling 3 in
        // 1.5 s takes a gravity of about 12.4 and an upward speed of about 9.95.
        GameMath.ProjArg(start, target, hit: 4, tim: 1.5f, out var gravity, out var velocity);
        GameMath.ProjPos(start, velocity, gravity, velocity.Y / gravity, out var peak, out _);
        GameMath.ProjPos(start, velocity, gravity, 1.5f, out var end, out _);
        Assert.Equal(5, peak.Y, 0.001f);
        Assert.True(Vector3.Distance(target, end) < 0.001f);
    }

    [Fact]
    public void A_weighted_pick_follows_the_weights()
    {
        using var engine = new TestEngine();
        var picks = Enumerable.Range(0, 2000).Select(_ => GameMath.Prob_Rel([1, 0, 3])).ToList();
        // Index 2 holds 3 of 4 weights, so about 1500 of 2000 are expected; the margin of 100 is
        // over five standard deviations.
        Assert.InRange(picks.Count(pick => pick == 2), 1400, 1600);
        Assert.DoesNotContain(1, picks);
        Assert.Equal(-1, GameMath.Prob_Rel([]));
    }

    /// <summary>
    /// Half of 16 segments is 8, which needs 9 points with both ends; a sliver of 1 degree still
    /// gets 4, and an empty arc none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(180, 9)]
    public void An_arc_has_its_share_of_the_circles_points(float angle, int points) =>
        Assert.Equal(points, PhysicalUtil.CalcArcVertex(1, angle, 0, Matrix4x4.Identity, hasCenter: false, 16).Length);

    [Fact]
    public void A_turned_rectangle_contains_what_lies_along_its_new_axis()
    {
        var corners = Array.ConvertAll(
            PhysicalUtil.CalcRectVertex(new(4, 1), PhysicalUtil.MatrixRotate(Matrix4x4.Identity, 45)),
            corner => corner.AsVector2()
        );
        // Both points are 1.41 from the origin, one along the turned long side and one across it.
        Assert.True(PhysicalUtil.IsPointInMatrix(corners[0], corners[1], corners[2], corners[3], new(1, -1)));
        Assert.False(PhysicalUtil.IsPointInMatrix(corners[0], corners[1], corners[2], corners[3], new(1, 1)));
    }
}
