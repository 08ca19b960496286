/*
 * Shows one newly opened system at a time and moves on when the background is tapped.
 * SystemUnlockManager supplies the rows: the first as the opening parameter, later ones through
 * RestPanel after GoOn has asked for the next, until an empty queue closes the panel.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Announces newly opened systems, one for each tap.</summary>
public sealed class OpenFunctionPanel : BasePanel
{
    [Child("bg")]
    private readonly Widget _bg = null!;

    [Child]
    private readonly ImageView _icon = null!;

    [Child]
    private readonly TextView _title = null!;

    [Child("Ani")]
    private readonly UiTransition _entrance = null!;

    private static SystemUnlockManager Unlocks => Manager<SystemUnlockManager>();

    public void RestPanel(OpenFunctionBean row)
    {
        if (_entrance.IsPlaying)
            return;
        // Ends the wait that the manager began when it asked for this panel.
        Unlocks.SetWaitState(false);
        _icon.Icon = row.Icon;
        _title.Text = LanguageUtil.GetLanStr(row.NameId);
        _entrance.Play();
    }

    protected override void OnCreatPanel() => OnClick(_bg, GoOn);

    protected override void OnOpenPanel(object? param)
    {
        if (param is OpenFunctionBean row)
            RestPanel(row);
    }

    protected override void OnClosePanel() => _entrance.Stop();

    private void GoOn()
    {
        // RestPanel ignores a row while the entrance plays, yet ShowNextFunction would still take
        // that row off the queue, so taps must wait.
        if (_entrance.IsPlaying)
            return;
        if (Unlocks.IsHaveWaitFun())
            Unlocks.ShowNextFunction();
        else
            ClosePanel();
    }
}
