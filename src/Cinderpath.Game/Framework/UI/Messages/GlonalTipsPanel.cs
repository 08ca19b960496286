/*
 * Shows the string it is opened with and plays a transition whose end closes the panel; closing it
 * earlier stops the transition.
 */
namespace Cinderpath.Game.Framework;

/// <summary>The floating tip: one line that rises, fades and closes itself.</summary>
[BindError("GlonalTipsPanel Error:bind is null!")]
public sealed class GlonalTipsPanel : BasePanel
{
    [Child("FloatText")]
    private readonly Container _floatText = null!;

    [Child("FloatText/title")]
    private readonly TextView _title = null!;

    [Child]
    private readonly UiTransition _move = null!;

    [Child]
    private readonly Controller _belowBar = null!;

    protected override void OnOpenPanel(object? param)
    {
        if (param is string text)
            _title.Text = text;
        _belowBar.IsOn = UIManager.Instance.IsSystemScreenOpen;
        // The panel is reused, so the text is made opaque again before each run.
        _floatText.Alpha = 1;
        _move.Play(ClosePanel);
    }

    protected override void OnClosePanel() => _move.Stop();
}
