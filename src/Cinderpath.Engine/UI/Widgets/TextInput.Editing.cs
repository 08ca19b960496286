using System.Text;

namespace Cinderpath.Engine.UI;

// What the keys and the typing do to the text, the caret and the selection.
public sealed partial class TextInput
{
    // Both counted from the end, so that they stay where they are while the text before them changes length.
    private int _afterCaret;

    // The other end of the selection, where a press or a key with Shift left it; none after a move without.
    private int? _anchor;

    private int Caret => Math.Max(0, Text.Length - _afterCaret);

    private int? OtherEnd => _anchor is { } anchor ? Math.Max(0, Text.Length - anchor) : null;

    /// <summary>The selected part of the text, start first; none while nothing is selected.</summary>
    private (int Start, int End)? Selection =>
        OtherEnd is { } other && other != Caret ? (Math.Min(other, Caret), Math.Max(other, Caret)) : null;

    internal void Receive(InputEvent input)
    {
        if (input.Kind == InputKind.Composition)
            Change(ref _composition, input.Text);
        else if (input.Kind == InputKind.Text)
            Type(input.Text);
        else if (_composition.Length == 0)
            Press(input.Key, input.Shift);
    }

    private void Type(string typed)
    {
        var (start, end) = Selection ?? (Caret, Caret);
        var room = MaxLength - Text.Length + (end - start);
        var accepted = new StringBuilder();
        foreach (var character in typed.EnumerateRunes())
        {
            var isAllowed = DigitsOnly ? character.Value is >= '0' and <= '9' : !Rune.IsControl(character);
            if (isAllowed && accepted.Length + character.Utf16SequenceLength <= room)
                accepted.Append(character);
        }
        EndComposition();
        // An empty clipboard, or a paste that the field refuses every character of, leaves the selection standing.
        if (accepted.Length > 0)
            Replace(start, end, accepted.ToString());
    }

    private void Press(Key key, bool extends)
    {
        Rune.DecodeLastFromUtf16(Text.AsSpan(0, Caret), out _, out var back);
        Rune.DecodeFromUtf16(Text.AsSpan(Caret), out _, out var forward);
        var selection = Selection;
        var to = key switch
        {
            Key.Left => Caret - back,
            Key.Right => Caret + forward,
            Key.Home => 0,
            Key.End => Text.Length,
            _ => (int?)null,
        };
        if (key is Key.Backspace or Key.Delete && selection is var (start, end))
            Replace(start, end, "");
        else if (key == Key.Backspace)
            Replace(Caret - back, Caret, "");
        else if (key == Key.Delete)
            Replace(Caret, Caret + forward, "");
        else if (key == Key.Enter)
            Submitted.Raise(Text);
        else if (key == Key.SelectAll)
            Select(0, Text.Length);
        // With Shift the caret moves and the other end stays, as in any editor.
        else if (extends && to is { } extended)
            Select(OtherEnd ?? Caret, extended);
        // Without, a move from a selection goes to its end on that side. Other keys, such as the letters that are
        // also shortcuts, leave both alone: their text follows.
        else if (
            key switch
            {
                Key.Left => selection?.Start ?? to,
                Key.Right => selection?.End ?? to,
                _ => to,
            } is
            { } moved
        )
            Select(moved);
    }

    /// <summary>Selects from one place to another, where the caret goes; without a start, only moves the caret.</summary>
    private void Select(int? from, int to)
    {
        (_anchor, _afterCaret) = (Text.Length - from, Text.Length - to);
        Refit();
    }

    private void Select(int to) => Select(null, to);

    private void Replace(int start, int end, string with)
    {
        if (start == end && with.Length == 0)
            return;
        (_afterCaret, _anchor) = (Text.Length - end, null);
        base.Text = Text[..start] + with + Text[end..];
        Changed.Raise(Text);
    }
}
