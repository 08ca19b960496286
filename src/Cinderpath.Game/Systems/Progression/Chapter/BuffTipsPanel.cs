/*
 * Shows one of three buff explanations, chosen by the BuffType passed at opening. OnOpenPanel
 * stores the choice as the page of a controller, and RestShow reads it back from there to pick the
 * text, so a later redraw needs no parameter. The activation button asks ChapterManager for the
 * inspire advert; when the server grants the buff, that manager closes this panel.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The buffs that <see cref="BuffTipsPanel"/> explains: unyielding, inspire, and freedom from adverts.</summary>
public enum BuffType
{
    /// <summary>
    /// The values double as page numbers of the panel's "_type" controller, 0 to 2 in this order,
    /// so reordering them would show the wrong page.
    /// </summary>
    BUQU_BUFF,
    GUWU_BUFF,
    FREEADV_BUFF,
}

/// <summary>Explains the buff that it is opened with, and offers the inspire buff for an advert.</summary>
public sealed class BuffTipsPanel : BasePanel
{
    [Child("activationBtn")]
    private readonly Widget _activationBtn = null!;

    [Child("cancelBtn")]
    private readonly Widget _cancelBtn = null!;

    [Child("closeBtn")]
    private readonly Widget _closeBtn = null!;

    [Child("guwuCloseBtn")]
    private readonly Widget _guwuCloseBtn = null!;

    [Child]
    private readonly Controller _type = null!;

    [Child("guwuCtr")]
    private readonly Controller _isInspired = null!;

    [Child("activationBtn/Type")]
    private readonly Controller _price = null!;

    [Child]
    private readonly TextView _content = null!;

    private static ChapterManager Chapters => Manager<ChapterManager>();
    private static WacthAdvManager Adverts => Manager<WacthAdvManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_cancelBtn, _closeBtn, _guwuCloseBtn);
        OnClick(_activationBtn, Chapters.OnShowAdv);
        // Both the price page and the free-advert progress depend on the adverts watched, so each
        // change redraws the panel.
        Adverts.WacthAdvNumChangeEvent += WhileOpen(RestShow);
    }

    protected override void OnOpenPanel(object? param)
    {
        // A missing parameter, or one of another type, falls back to the unyielding page.
        _type.Page = (int)(param as BuffType? ?? BuffType.BUQU_BUFF);
        RestShow();
    }

    private static string UnyieldingText()
    {
        // Without the buff there is no level to work from, so the text stays empty.
        if (Chapters.UnyieldingBuffInfo is not { } buff)
            return "";
        // One gain serves both attack and life: at level 3, with 5 percent per level for example,
        // both lines would say 15%.
        var gain = $"[color=#ec432c]{buff.Level * ChapterBean.UnyieldingPercentPerLevel}%[/color]";
        return $"{LanguageUtil.GetLanFormatStr(LanID.UnyieldingTips)}\n\n攻击力提高 {gain}\n生命值提高 {gain}";
    }

    private static string FreeAdvertsText()
    {
        // Adverts watched over those needed at the current watch level, as in 3/10; a level
        // without a row gives the fixed text.
        var progress = Adverts.GetWatchCfg(Adverts.WatchLevel) is { } row
            ? $"{Adverts.WatchAdvNum}/{row.NeedWatchNum}"
            : "0/9999";
        return LanguageUtil.GetLanFormatStr(LanID.FreeAdvertsTips, progress);
    }

    private void RestShow()
    {
        // Set before the text, because the inspire case below reads it to choose between the
        // active text and the offer.
        _isInspired.IsOn = Chapters.InsprieBuffInfo != null;
        _price.Page = Adverts.AdvertButtonPage;
        _content.Text = (BuffType)_type.Page switch
        {
            BuffType.BUQU_BUFF => UnyieldingText(),
            BuffType.GUWU_BUFF => LanguageUtil.GetLanFormatStr(
                _isInspired.IsOn ? LanID.InspiredTips : LanID.InspireOffer
            ),
            _ => FreeAdvertsText(),
        };
    }
}
