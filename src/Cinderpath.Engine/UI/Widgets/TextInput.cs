using System.Text;

namespace Cinderpath.Engine.UI;

/// <summary>One line of text that the player edits, with the input method, pasting and an optional mask.</summary>
public sealed class TextInput : TextView
{
    private const char Mask = '●';
    private const float PromptOpacity = 0.4f;
    private const float CaretWidth = 2;

    private string _composition = "";

    /// <summary>Characters after the caret; counted from the end, so that a text set from code has it at its end.</summary>
    private int _afterCaret;
    private float _caretX;

    public TextInput() => Solid = true;

    public bool IsPassword
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Shown faintly while there is no text.</summary>
    public string Prompt
    {
        get;
        set => Change(ref field, value);
    } = "";

    public int MaxLength { get; set; } = 200;
    public bool DigitsOnly { get; set; }

    /// <summary>Raised when the player, not the code, has changed the text.</summary>
    public UiSignal<string> Changed { get; } = new();

    /// <summary>Raised by the Enter key.</summary>
    public UiSignal<string> Submitted { get; } = new();

    private int Caret => Math.Max(0, Text.Length - _afterCaret);
    private bool ShowsPrompt => Text.Length == 0 && _composition.Length == 0;

    internal void Receive(InputEvent input)
    {
        if (input.Kind == InputKind.Composition)
            Change(ref _composition, input.Text);
        else if (input.Kind == InputKind.Text)
            Type(input.Text);
        else if (_composition.Length == 0)
            Press(input.Key);
    }

    internal void EndComposition() => Change(ref _composition, "");

    private protected override void Refit()
    {
        var before = Masked(Text[..Caret]) + _composition;
        Layout.Set(ShowsPrompt ? Prompt : before + Masked(Text[Caret..]), Look, hasMarkup: false);
        _caretX = Layout.WidthOf(0, before.EnumerateRunes().Count());
        if (Hug(Layout.Size + Padding.Total))
            Parent?.Arrange();
    }

    private protected override void Activate(Vector2 position)
    {
        var x = FromStage(position).X - Corner().X;
        var caret = Enumerable.Range(0, Text.Length + 1).MinBy(index => Math.Abs(Layout.WidthOf(0, index) - x));
        MoveCaret(caret < Text.Length && char.IsLowSurrogate(Text[caret]) ? caret + 1 : caret);
    }

    private protected override void Draw(UiPainter painter)
    {
        var corner = Corner();
        painter.Clip(new(Padding.Before.X, 0, Width - Padding.After.X + CaretWidth, Height));
        if (Runtime.Get<UiStage>().Focus == this && painter.Time % 1 < 0.6f)
            painter.Canvas.DrawRect(
                corner.X + _caretX,
                (Height - Look.Size) / 2,
                CaretWidth,
                Look.Size,
                painter.Brush(Color)
            );
        if (ShowsPrompt)
            painter.Alpha *= PromptOpacity;
        Layout.Draw(painter, corner);
    }

    /// <summary>Where the text starts; one too long for the box is shifted to keep the caret in view.</summary>
    private Vector2 Corner() => TextCorner with { X = Math.Min(TextCorner.X, Width - Padding.After.X - _caretX) };

    private string Masked(string text) => IsPassword ? new(Mask, text.Length) : text;

    private void Type(string typed)
    {
        var accepted = new StringBuilder();
        foreach (var character in typed.EnumerateRunes())
        {
            var isAllowed = DigitsOnly ? character.Value is >= '0' and <= '9' : !Rune.IsControl(character);
            if (isAllowed && Text.Length + accepted.Length + character.Utf16SequenceLength <= MaxLength)
                accepted.Append(character);
        }
        EndComposition();
        Replace(Caret, Caret, accepted.ToString());
    }

    private void Press(Key key)
    {
        Rune.DecodeLastFromUtf16(Text.AsSpan(0, Caret), out _, out var back);
        Rune.DecodeFromUtf16(Text.AsSpan(Caret), out _, out var forward);
        if (key == Key.Backspace)
            Replace(Caret - back, Caret, "");
        else if (key == Key.Delete)
            Replace(Caret, Caret + forward, "");
        else if (key == Key.Enter)
            Submitted.Raise(Text);
        else
            MoveCaret(
                key switch
                {
                    Key.Left => Caret - back,
                    Key.Right => Caret + forward,
                    Key.Home => 0,
                    Key.End => Text.Length,
                    _ => Caret,
                }
            );
    }

    private void MoveCaret(int index) => Change(ref _afterCaret, Text.Length - index);

    private void Replace(int start, int end, string with)
    {
        if (start == end && with.Length == 0)
            return;
        _afterCaret = Text.Length - end;
        Text = Text[..start] + with + Text[end..];
        Changed.Raise(Text);
    }
}
