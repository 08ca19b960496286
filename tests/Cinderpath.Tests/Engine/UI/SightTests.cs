namespace Cinderpath.Tests.Engine.UI;

public sealed class SightTests : IDisposable
{
    // An item's picture with its frame drawn over it in one button, a picture that another plate hides, one under a
    // clear panel that only takes touches, figures under a faint veil that sets a page back, under one faded out and
    // under a pop-up's dimming, and an overlay above them all that the question looks beneath.
    private readonly TestScreen screen = new(
        """
        View:
          size: screen
          children:
            slot: { is: button, rect: [100, 100, 80, 80], children: { icon: { is: plate, size: fill }, frame: { is: plate, size: fill, color: "806040", solid: true } } }
            hidden: { is: plate, rect: [300, 100, 80, 80] }
            lid: { is: plate, rect: [300, 100, 80, 80], color: "203040" }
            seen: { is: plate, rect: [500, 100, 80, 80], color: "ff0000" }
            pane: { is: plate, rect: [450, 50, 200, 200], solid: true }
            stars: { is: plate, rect: [700, 100, 80, 80], color: "ff0000" }
            veiled: { is: plate, rect: [900, 100, 80, 80], color: "ff0000" }
            dimmed: { is: plate, rect: [1100, 100, 80, 80], color: "ff0000" }
            veil: { is: plate, rect: [650, 50, 200, 200], color: "000000/25", solid: true }
            faded: { is: plate, rect: [850, 50, 200, 200], color: "000000/80", alpha: 0.3, solid: true }
            dimming: { is: plate, rect: [1050, 50, 200, 200], color: "000000/55", solid: true }
            overlay: { is: plate, size: fill, solid: true }
        """
    );

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData("icon", true)]
    [InlineData("frame", true)]
    [InlineData("lid", true)]
    [InlineData("hidden", false)]
    [InlineData("seen", true)]
    [InlineData("stars", true)]
    [InlineData("veiled", true)]
    [InlineData("dimmed", false)]
    public void What_is_painted_over_a_picture_hides_it_but_not_its_own_button_s_frame_nor_a_faint_veil(
        string name,
        bool inSight
    ) => Assert.Equal(inSight, screen.Stage.IsInSight(screen.View.Get(name), screen.View.Get("overlay")));
}
