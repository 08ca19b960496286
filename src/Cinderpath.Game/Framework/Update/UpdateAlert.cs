namespace Cinderpath.Game.Framework;

/// <summary>The update screen's own alert, since the common one is not loaded yet.</summary>
[Widget("ui://update/AlertPanel")]
public sealed class UpdateAlert : Container
{
    [Child("n5")]
    private readonly Button _okBtn = null!;

    [Child("n2")]
    private readonly TextView _message = null!;
    private Callback? _click;

    public void Show(string message, Callback? call) => (_message.Text, _click) = (message, call);

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _okBtn.Clicked.Add(OnOk);
    }

    private void OnOk()
    {
        LogUtil.Log("okbtnclick");
        _click?.Invoke();
    }
}
