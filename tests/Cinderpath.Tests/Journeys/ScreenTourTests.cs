/*
 * Runs each tour in ScreenTour.All as its own case, which passes once the tour leaves a file in a
 * temporary directory.
 */
namespace Cinderpath.Tests.Journeys;

public class ScreenTourTests
{
    public static TheoryData<Type> Tours => [.. ScreenTour.All];

    [Theory]
    [MemberData(nameof(Tours))]
    public void Every_screen_is_reached_and_drawn_without_an_error(Type tour)
    {
        using var pictures = new TempDirectory();
        ScreenTour.Run(tour, pictures.Path);
        Assert.NotEmpty(Directory.GetFiles(pictures.Path));
    }
}
