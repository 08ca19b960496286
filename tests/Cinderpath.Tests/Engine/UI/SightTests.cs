namespace Cinderpath.Tests.Engine.UI;

public sealed class SightTests : IDisposable
{
    // An item's picture with its frame drawn over it in one button, a picture that another plate hides, and an overlay
    // above them all that the question looks beneath.
    private readonly TestScreen screen = new(
        """
        View:
          size: screen
          children:
            slot: { is: button, rect: [100, 100, 80, 80], children: { icon: { is: plate, size: fill }, frame: { is: plate, size: fill, solid: true } } }
            hidden: { is: plate, rect: [300, 100, 80, 80] }
            lid: { is: plate, rect: [300, 100, 80, 80], solid: true }
            overlay: { is: plate, size: fill, solid: true }
        """
    );

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData("icon", true)]
    [InlineData("frame", true)]
    [InlineData("lid", true)]
    [InlineData("hidden", false)]
    public void What_a_button_draws_over_its_own_picture_leaves_it_in_sight(string name, bool inSight) =>
        Assert.Equal(inSight, screen.Stage.IsInSight(screen.View.Get(name), screen.View.Get("overlay")));
}
