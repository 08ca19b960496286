using System.Runtime.InteropServices;

namespace Cinderpath.Engine.Input;

/// <summary>Input on its way from the host to the game. It is a queue, so a click within one frame is not lost.</summary>
public sealed class InputQueue
{
    private List<InputEvent> waiting = [];
    private List<InputEvent> frame = [];

    /// <summary>This frame's events, oldest first.</summary>
    public ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(frame);

    /// <summary>Where text is being entered, if anywhere; the host turns the input method on and places it there.</summary>
    public SKRect? TextEntry { get; set; }

    public void Push(InputEvent input)
    {
        if (input.Kind == InputKind.PointerMove && waiting is [.., { Kind: InputKind.PointerMove }])
            waiting[^1] = input;
        else
            waiting.Add(input);
    }

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasPressed(Key key)
    {
        foreach (var input in Events)
        {
            if (input.Kind == InputKind.KeyDown && input.Key == key)
                return true;
        }
        return false;
    }

    internal void BeginFrame()
    {
        (frame, waiting) = (waiting, frame);
        waiting.Clear();
    }
}
