namespace Cinderpath.Engine.UI;

/// <summary>One line of text that the player edits, with the input method, pasting, a selection and an optional mask.</summary>
public sealed partial class TextInput : TextView
{
    // A dot and a space after it: dots of the font's own width run into one another.
    private const string Mask = "● ";
    private const float PromptOpacity = 0.4f;
    private const float CaretWidth = 2;

    private string _composition = "";
    private float _caretX;
    private (float From, float To) _selectionX;

    public TextInput()
    {
        Solid = true;
        // The press puts the caret where it is, and a drag from there selects up to the pointer.
        TouchBegan.Add(touch =>
        {
            var at = IndexAt(touch.Position);
            Select(at, at);
        });
        TouchMoved.Add(touch => Select(OtherEnd, IndexAt(touch.Position)));
    }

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

    /// <summary>Lies under the selected text; it must let that text show through.</summary>
    public SKColor SelectionColor { get; set; } = new(0x4a, 0x8f, 0xe0, 0x80);

    public int MaxLength { get; set; } = 200;
    public bool DigitsOnly { get; set; }

    /// <summary>Raised when the player, not the code, has changed the text.</summary>
    public UiSignal<string> Changed { get; } = new();

    /// <summary>Raised by the Enter key.</summary>
    public UiSignal<string> Submitted { get; } = new();

    /// <summary>A text set from code puts the caret at its end, where the player goes on typing.</summary>
    public override string Text
    {
        get => base.Text;
        set
        {
            (_afterCaret, _anchor) = (0, null);
            base.Text = value;
        }
    }

    private bool ShowsPrompt => Text.Length == 0 && _composition.Length == 0;

    internal void EndComposition() => Change(ref _composition, "");

    private protected override void Refit()
    {
        var before = Masked(Text[..Caret] + _composition);
        Layout.Set(ShowsPrompt ? Prompt : before + Masked(Text[Caret..]), Look, hasMarkup: false);
        _caretX = XOf(Caret);
        _selectionX = Selection is var (start, end) && start < end ? (XOf(start), XOf(end)) : default;
        if (Hug(Layout.Size + Padding.Total))
            Parent?.Arrange();
    }

    /// <summary>The place of the text nearest to a point of the stage, never within a character of two halves.</summary>
    private int IndexAt(Vector2 position)
    {
        var x = FromStage(position).X - Corner().X;
        var index = Enumerable.Range(0, Text.Length + 1).MinBy(index => Math.Abs(XOf(index) - x));
        return index < Text.Length && char.IsLowSurrogate(Text[index]) ? index + 1 : index;
    }

    private protected override void Draw(UiPainter painter)
    {
        var corner = Corner();
        var middle = (Height - Look.Size) / 2;
        painter.Clip(new(Padding.Before.X, 0, Width - Padding.After.X + CaretWidth, Height));
        // Only the field that takes the keys shows what they would act on; the press that brings the keys back
        // places the caret anew.
        var isFocused = Runtime.Get<UiStage>().Focus == this;
        if (isFocused && _selectionX.To > _selectionX.From)
        {
            var (from, to) = _selectionX;
            painter.Canvas.DrawRect(corner.X + from, middle, to - from, Look.Size, painter.Brush(SelectionColor));
        }
        if (isFocused && painter.Time % 1 < 0.6f)
            painter.Canvas.DrawRect(corner.X + _caretX, middle, CaretWidth, Look.Size, painter.Brush(Color));
        if (ShowsPrompt)
            painter.Alpha *= PromptOpacity;
        Layout.Draw(painter, corner);
    }

    /// <summary>Where the text starts; one too long for the box is shifted to keep the caret in view.</summary>
    private Vector2 Corner() => TextCorner with { X = Math.Min(TextCorner.X, Width - Padding.After.X - _caretX) };

    /// <summary>How far into the shown text a place of the text is; the composition stands at the caret.</summary>
    private float XOf(int index)
    {
        var shown = index <= Caret ? Text[..index] : Text[..Caret] + _composition + Text[Caret..index];
        return ShowsPrompt ? 0 : Layout.WidthOf(0, shown.EnumerateRunes().Count() * (IsPassword ? Mask.Length : 1));
    }

    // One dot a character, as the caret counts them, not one for each half of a character of two halves.
    private string Masked(string text) =>
        IsPassword ? string.Concat(Enumerable.Repeat(Mask, text.EnumerateRunes().Count())) : text;
}
