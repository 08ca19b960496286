namespace Cinderpath.Tests;

public sealed class TextFieldJourneys
{
    private static InputEvent Press(Key key) => new(InputKind.KeyDown, Key: key);

    private static InputEvent Typed(string text) => new(InputKind.Text, Text: text);

    [Fact]
    public void A_gm_command_is_typed_where_the_caret_shows_and_select_all_replaces_it_as_at_the_login()
    {
        using var game = Journey.AtHome(server: options => options with { TestBuild = true });
        game.Click("GMButton").WaitFor(PanelType.GMPanel);

        // The caret is moved into the first preset, then another preset is chosen and typed after.
        game.Click("text_Input").Send(Press(Key.Left)).Send(Press(Key.Left)).ClickText("强化石");
        game.Click("text_Input").Send(Typed("0")).Step();
        Assert.Equal("item 7000001 2000", game.TextOf("text_Input"));

        game.Send(Press(Key.SelectAll)).Send(Typed("level 20")).Click("btn_send").Settle();
        Assert.Equal(("level 20", 20), (game.TextOf("text_Input"), game.Read(player => player.Level)));

        // The login's account field is the same field.
        game.RestartToLogin().Click("account").Send(Press(Key.Home)).Send(Press(Key.SelectAll)).Step();
        Assert.Equal(game.Account, game.TextOf("account"));
        game.Send(Press(Key.Delete)).Send(Typed("ember-fox")).Step();
        Assert.Equal("ember-fox", game.TextOf("account"));
    }
}
