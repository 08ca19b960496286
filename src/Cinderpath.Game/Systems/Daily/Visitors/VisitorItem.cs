/*
 * Fills an envelope from a letter and keeps that letter in Data, doing nothing until the widget is
 * bound.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A letter in its group: an envelope with the writer's head.</summary>
[Widget("ui://visitor/cell_VisitorEmail")]
[BindError("VisitorItem Error:bind is null!")]
public sealed class VisitorItem : BoundButton
{
    [Child]
    private readonly Controller _reddot = null!;

    [Child("HeadButton")]
    private readonly Button _head = null!;

    public EmailData? Data { get; private set; }

    public void SetData(EmailData letter)
    {
        if (!IsBound)
            return;
        Data = letter;
        (_head.Icon, Title) = (letter.VisitorInforCfg.Head, LanguageUtil.GetLanStr(letter.VisitorInforCfg.NameId));
        // Taken once from the letter's state and time, so a later change shows only after SetData
        // runs again.
        _reddot.IsOn = letter.AwaitsPlayer;
    }
}
