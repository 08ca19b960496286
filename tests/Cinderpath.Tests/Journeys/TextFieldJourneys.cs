using SkiaSharp;

namespace Cinderpath.Tests;

public sealed class TextFieldJourneys
{
    private const string Name = "ember-fox";

    private static InputEvent Press(Key key, bool shift = false) => new(InputKind.KeyDown, Key: key, Shift: shift);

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
        game.Send(Press(Key.Delete)).Send(Typed(Name)).Step();
        Assert.Equal(Name, game.TextOf("account"));
    }

    // Keys are pressed on the account field that holds the name, with "+" for Shift; then the text is typed.
    [Theory]
    [InlineData("End +Home", "x", "x")]
    [InlineData("End +Left +Left", "x", "ember-fx")]
    [InlineData("End +Left +Left +Right", "!", "ember-fo!")]
    [InlineData("Home +Right +Right Delete", "", "ber-fox")]
    [InlineData("Home +End Backspace", "", "")]
    [InlineData("End +Home End", "x", "ember-foxx")]
    [InlineData("Home +End Home", "x", "xember-fox")]
    [InlineData("Home +End Left", "x", "xember-fox")]
    // A paste from an empty clipboard arrives as no text at all.
    [InlineData("Home +End", "", "ember-fox")]
    public void Shift_with_the_arrows_home_and_end_selects_and_what_is_typed_replaces_it(
        string keys,
        string typed,
        string expected
    )
    {
        using var game = AtNamedAccount();
        foreach (var key in keys.Split(' '))
            game.Send(Press(Enum.Parse<Key>(key.TrimStart('+')), shift: key.StartsWith('+')));
        game.Send(Typed(typed)).Step();
        Assert.Equal(expected, game.TextOf("account"));
    }

    [Fact]
    public void A_drag_across_the_text_selects_it_whichever_way_it_goes_and_a_press_alone_selects_nothing()
    {
        using var game = AtNamedAccount();
        var (field, text) = (game.Find<TextInput>("account").StageRect, game.Find<TextInput>("account").TextStageRect);
        var (left, right) = (new Vector2(field.Left + 1, field.MidY), new Vector2(field.Right - 1, field.MidY));
        var middle = new Vector2(text.MidX, text.MidY);

        // From past the end back to before the start: everything.
        game.Drag(right, left).Send(Typed("x")).Step();
        Assert.Equal("x", game.TextOf("account"));

        // From the start into the middle: the head only, and typing replaces it.
        game.Send(Press(Key.SelectAll)).Send(Typed(Name)).Step();
        game.Drag(left, middle).Send(Typed("y")).Step();
        var edited = game.TextOf("account");
        Assert.StartsWith("y", edited);
        Assert.EndsWith(Name[^1..], edited);
        Assert.InRange(edited.Length, 2, Name.Length - 1);

        // A press and a release without a move only place the caret.
        game.Send(Press(Key.SelectAll)).Send(Typed(Name)).Step();
        game.Tap(right).Send(Typed("z")).Step();
        Assert.Equal(Name + "z", game.TextOf("account"));
    }

    [Fact]
    public void A_field_shows_its_selection_only_while_it_takes_the_keys()
    {
        using var game = AtNamedAccount();
        var text = game.Find<TextInput>("account").TextStageRect;
        game.Click("psw").Step();
        var unmarked = Pixels(game, text);

        game.Click("account").Send(Press(Key.SelectAll)).Click("psw").Step();
        Assert.Equal(unmarked, Pixels(game, text));
    }

    [Fact]
    public void A_press_in_a_password_places_the_caret_between_the_dots_of_characters_of_two_halves()
    {
        using var game = Journey.AtLogin();
        game.Click("psw").Send(Typed("😀😀😀😀")).Step();
        var dots = game.Find<TextInput>("psw").TextStageRect;
        game.Tap(new(dots.MidX, dots.MidY)).Send(Typed("x")).Step();
        Assert.Equal("😀😀x😀😀", game.TextOf("psw"));
    }

    // What the input method has not yet handed over shows as dots too, where the typed text will stand.
    [Fact]
    public void A_password_shows_no_character_in_clear_while_it_is_being_composed()
    {
        using var game = Journey.AtLogin();
        game.Click("psw").Send(Typed("abc")).Send(Press(Key.Home)).Step();
        var dots = game.Find<TextInput>("psw").TextStageRect;
        // The caret, which blinks, stands at the start in both.
        var right = dots with
        {
            Left = dots.Left + 4,
        };
        var typed = Pixels(game, right);

        game.Send(Press(Key.SelectAll)).Send(Press(Key.Delete)).Send(new(InputKind.Composition, Text: "abc")).Step();
        Assert.Equal(typed, Pixels(game, right));
    }

    private static byte[] Pixels(Journey game, SKRect area)
    {
        using var frame = game.Frame();
        var inside = SKRectI.Round(area);
        return
        [
            .. Enumerable
                .Range(inside.Top, inside.Height)
                .SelectMany(y => Enumerable.Range(inside.Left, inside.Width).Select(x => frame.GetPixel(x, y)))
                .SelectMany(pixel => new[] { pixel.Red, pixel.Green, pixel.Blue }),
        ];
    }

    private static Journey AtNamedAccount()
    {
        var game = Journey.AtLogin();
        game.Click("account").Send(Press(Key.SelectAll)).Send(Typed(Name)).Step();
        Assert.Equal(Name, game.TextOf("account"));
        return game;
    }
}
