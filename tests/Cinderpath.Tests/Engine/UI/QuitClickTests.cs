using Cinderpath.Engine.UI;

namespace Cinderpath.Tests;

/// <summary>A screen that tells why the game cannot go on quits at a click meant for it, and not at one meant before.</summary>
public sealed class QuitClickTests
{
    /// <param name="clicks">When each press begins, from the moment the screen is shown; each is released at once.</param>
    [Theory]
    // A press begun on the screen before, and released once this one has shown.
    [InlineData("-0.1", false)]
    [InlineData("0.6", true)]
    // Clicking on from the screen before keeps it waiting, until the hand has rested.
    [InlineData("0.3 0.55", false)]
    [InlineData("0.3 0.55 0.9", true)]
    public void Only_a_press_begun_once_the_screen_has_been_up_a_moment_quits_at_its_release(string clicks, bool quits)
    {
        var click = new QuitClick();
        click.ShownAt(10);
        var quit = false;
        foreach (var at in clicks.Split(' ').Select(float.Parse))
        {
            click.Press(10 + at);
            quit = click.Releases;
        }

        Assert.Equal(quits, quit);
    }
}
