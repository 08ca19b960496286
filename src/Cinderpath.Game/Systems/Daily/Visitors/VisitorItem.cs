namespace Cinderpath.Game.Systems;

/// <summary>A letter in its group: an envelope with the writer's head.</summary>
[Widget("ui://visitor/cell_VisitorEmail")]
[BindError("VisitorItem Error:bind is null!")]
public sealed class VisitorItem : Button
{
    [Child]
    private readonly Controller _reddot = null!;

    [Child("HeadButton")]
    private readonly Button _head = null!;

    private bool _isInit;

    public EmailData? Data { get; private set; }

    public void SetData(EmailData letter)
    {
        if (!_isInit)
            return;
        Data = letter;
        (_head.Icon, Title) = (letter.VisitorInforCfg.Head, LanguageUtil.GetLanStr(letter.VisitorInforCfg.NameId));
        _reddot.IsOn = letter.AwaitsPlayer;
    }

    protected override void OnBuilt() => _isInit = this.BindChildren();
}
