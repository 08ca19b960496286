namespace Cinderpath.Engine.Input;

public enum InputKind
{
    PointerDown,
    PointerMove,
    PointerUp,

    /// <summary><see cref="InputEvent.Amount"/> notches, positive away from the user.</summary>
    Wheel,
    KeyDown,

    /// <summary>Finished text: typed, pasted or chosen in the input method.</summary>
    Text,

    /// <summary>The input method's unfinished text, which replaces the one before.</summary>
    Composition,
}

/// <summary>The keys that mean something besides the text they type.</summary>
public enum Key
{
    None,
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Home,
    End,

    /// <summary>Ctrl+A, or Command+A, while a text is being edited.</summary>
    SelectAll,
    E,
    I,
    Q,
}

/// <summary>One thing the player did. Positions are in stage units; a key held with Shift extends a selection.</summary>
public readonly record struct InputEvent(
    InputKind Kind,
    Vector2 Position = default,
    float Amount = 0,
    Key Key = Key.None,
    string Text = "",
    bool Shift = false
);
