/*
 * Drains SDL's events and pushes those the game uses into the runtime's InputQueue. Pump first
 * brings SDL's text input in line with the text area that the queue asks for, then hands over each
 * waiting event. Focus goes straight to the runtime, and a request to quit only sets a flag for
 * the caller to read. Positions pass through the window's Letterbox, to the stage for pointers and
 * back to the window for the text area.
 */
using Cinderpath.Engine.Input;

namespace Cinderpath.Desktop;

/// <summary>Hands the window's events to the engine. The left mouse button is the one touch.</summary>
public sealed unsafe class WindowInput(GameWindow window, Runtime runtime)
{
    private readonly InputQueue queue = runtime.Service<InputQueue>();
    /// <summary>
    /// The area last given to SDL, null while text input is off. It also tells Press whether the
    /// player is typing.
    /// </summary>
    private SKRect? textEntry;

    /// <summary>
    /// Stays true once set; nothing here takes it back.
    /// </summary>
    public bool CloseRequested { get; private set; }

    public void Pump()
    {
        FollowTextEntry();
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
    }

    private static Key KeyOf(SDL_Keycode code) =>
        code switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_E => Key.E,
            SDL_Keycode.SDLK_I => Key.I,
            SDL_Keycode.SDLK_Q => Key.Q,
            _ => Key.None,
        };

    private void Handle(SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                runtime.SetFocus(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            // The guard covers both event types, so other buttons match no case and are dropped.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Point(
                    happened.button.down ? InputKind.PointerDown : InputKind.PointerUp,
                    happened.button.x,
                    happened.button.y
                );
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Point(InputKind.PointerMove, happened.motion.x, happened.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Point(InputKind.Wheel, happened.wheel.mouse_x, happened.wheel.mouse_y, happened.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                Press(happened.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Type(InputKind.Text, happened.text.GetText());
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                Type(InputKind.Composition, happened.edit.GetText());
                break;
        }
    }

    private void Point(InputKind kind, float x, float y, float amount = 0) =>
        queue.Push(new InputEvent(kind, window.Letterbox.ToStage(new(x, y)), amount));

    /// <summary>
    /// Missing text is pushed as an empty string, so the event still arrives.
    /// </summary>
    private void Type(InputKind kind, string? text) => queue.Push(new InputEvent(kind, Text: text ?? ""));

    private void Press(SDL_KeyboardEvent press)
    {
        var typing = textEntry is not null;
        var command = typing && (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        if (command && press.key == SDL_Keycode.SDLK_V)
            Type(InputKind.Text, SDL_GetClipboardText());
        else if (command && press.key == SDL_Keycode.SDLK_A)
            queue.Push(new InputEvent(InputKind.KeyDown, Key: Key.SelectAll));
        else if (KeyOf(press.key) is var key and not Key.None && (typing || !press.repeat))
            queue.Push(
                new InputEvent(InputKind.KeyDown, Key: key, Shift: (press.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
            );
    }

    private void FollowTextEntry()
    {
        // Runs at each Pump, so SDL is called only when the area has changed.
        if (textEntry == queue.TextEntry)
            return;
        textEntry = queue.TextEntry;
        if (textEntry is not { } area)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }
        // Both corners are converted and then subtracted, so a shift of the stage within the
        // window cancels out of the size. With a scale of 2 and a shift of 100, 10 to 60 becomes
        // 120 to 220, which is 100 wide.
        var corner = window.Letterbox.ToWindow(new(area.Left, area.Top));
        var size = window.Letterbox.ToWindow(new(area.Right, area.Bottom)) - corner;
        var rect = new SDL_Rect
        {
            x = (int)corner.X,
            y = (int)corner.Y,
            w = (int)size.X,
            h = (int)size.Y,
        };
        // The area is set before input starts, so an input method knows from the outset where to
        // put its candidates. An area that moves while typing comes through here again.
        SDL_SetTextInputArea(window.Handle, &rect, 0);
        SDL_StartTextInput(window.Handle);
    }
}
