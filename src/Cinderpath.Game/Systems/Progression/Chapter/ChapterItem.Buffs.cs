/*
 * Shows the two chapter buffs on a card: unyielding and inspire. The buffs live in ChapterManager,
 * one of each for the whole game, so Own first filters them to the card's chapter. SetData calls
 * ShowBuffs for a full redraw, while ShowTimesLeft renews just the two countdowns and can be
 * called alone.
 */
namespace Cinderpath.Game.Systems;

public sealed partial class ChapterItem
{
    [Child("buffCtr")]
    private readonly Controller _showsUnyielding = null!;

    [Child("buffgroup")]
    private readonly Widget _unyieldingBadge = null!;

    [Child("buffLv_lb")]
    private readonly TextView _unyieldingLevel = null!;

    [Child("buffEndTime_lb")]
    private readonly TextView _unyieldingTime = null!;

    [Child("guwuBuffShow")]
    private readonly Controller _showsInspire = null!;

    [Child("guwuBuff")]
    private readonly Controller _isInspired = null!;

    [Child("guwuGroup")]
    private readonly Widget _inspireBadge = null!;

    [Child("inspireIco")]
    private readonly ImageView _inspireIcon = null!;

    [Child("endtimeLb")]
    private readonly TextView _inspireTime = null!;

    /// <summary>
    /// Replaced by each SetData; while null, clicks on the badges do nothing.
    /// </summary>
    private Callback<BuffType>? _showTipsEvent;

    public void ShowTimesLeft()
    {
        // A buff with no time left leaves the text untouched.
        if (Own(Chapters.UnyieldingBuffInfo) is { TimeLimit: > 0 } unyielding)
            _unyieldingTime.Text = TimeCover.TimeToString2(unyielding.TimeLimit);
        if (Own(Chapters.InsprieBuffInfo) is { TimeLimit: > 0 } inspire)
            _inspireTime.Text = TimeCover.TimeToString2(inspire.TimeLimit);
    }

    /// <summary>
    /// A buff for chapter 4 gives null on the card of chapter 5. If both sides are null the
    /// comparison holds, but the result is still null.
    /// </summary>
    private ChapterBuffInfo? Own(ChapterBuffInfo? buff) => buff?.ChapterId == chapterData?.ChapterID ? buff : null;

    private void ListenToBuffIcons()
    {
        _unyieldingBadge.Clicked.Add(() => _showTipsEvent?.Invoke(BuffType.BUQU_BUFF));
        _inspireBadge.Clicked.Add(() =>
        {
            // Checked at the click, so the handler follows whichever chapter the card shows by
            // then.
            if (chapterData is { IsCurrent: true })
                _showTipsEvent?.Invoke(BuffType.GUWU_BUFF);
        });
    }

    private void ShowBuffs()
    {
        // The offer needs no inspire buff to be held in any chapter, hence the unfiltered property
        // here, and a current chapter whose row names an inspire buff.
        var isOnOffer =
            Chapters.InsprieBuffInfo == null && chapterData is { IsCurrent: true, ChapterConfig.InspireId: > 0 };
        _isInspired.IsOn = Own(Chapters.InsprieBuffInfo) != null;
        _showsInspire.IsOn = isOnOffer || _isInspired.IsOn;
        // Grey means on offer, colour means active; the badge shows for both.
        _inspireIcon.Greyed = !_isInspired.IsOn;

        var unyielding = Own(Chapters.UnyieldingBuffInfo);
        _showsUnyielding.IsOn = unyielding != null;
        _unyieldingLevel.Text = $"{unyielding?.Level}级";
        ShowTimesLeft();
    }
}
