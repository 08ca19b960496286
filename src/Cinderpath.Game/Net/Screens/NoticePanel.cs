namespace Cinderpath.Game.Net;

/// <summary>The notice window of the login screen.</summary>
[Widget("ui://login/NoticeWindow")]
public sealed class NoticePanel : Container
{
    [Child("Notice")]
    private readonly Container _notice = null!;

    [Child]
    private readonly Button _closeButton = null!;

    private Callback? _closeFun;

    public void SetCloseFun(Callback fun) => _closeFun = fun;

    public void ShowPanel(string text)
    {
        _notice.Title = text;
        _notice.Scroller?.ScrollToStart();
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _closeButton.Clicked.Add(() => _closeFun?.Invoke());
    }
}
