namespace Cinderpath.Game.Net;

/// <summary>The notice window of the login screen.</summary>
[Widget("ui://login/NoticeWindow")]
public sealed class NoticePanel : Container
{
    [Child("Notice")]
    private readonly Container _notice = null!;

    [Child]
    private readonly Button _closeButton = null!;

    /// <summary>The most characters of a notice shown: many screens of it.</summary>
    public const int LongestNotice = 4000;

    private Callback? _closeFun;

    public void SetCloseFun(Callback fun) => _closeFun = fun;

    public void ShowPanel(string text)
    {
        _notice.Title = OutsideText.Paragraphs(text, LongestNotice);
        _notice.Scroller?.ScrollToStart();
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _closeButton.Clicked.Add(() => _closeFun?.Invoke());
    }
}
