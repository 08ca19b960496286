/*
 * Plays the visitor's dialogue line by line, starting from the visit held by VisitorManager.
 * Opening says the first line, a tap on the background goes on through Advance, and on a choice
 * the two buttons lead to Accept or Decline. Say is the one method that moves to another line, and
 * _line decides what a tap or button may do. The profile is switched on by the head button and off
 * by its background, without touching the talk.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The talk with the visitor who is calling. It ends in a gift, a fight or a farewell.</summary>
[BindError("VisitorPanel Error:Bind is null!")]
public sealed class VisitorPanel : BasePanel
{
    [Child("bg")]
    private readonly Widget _bg = null!;

    [Child("VisitorInforView/backGround")]
    private readonly Widget _visitorInforViewBackGround = null!;

    [Child("VisitorInforView/VisiterHead")]
    private readonly Widget _visitorInforViewVisiterHead = null!;

    [Child]
    private readonly Controller _showDialogue = null!;

    [Child("VisitorInfor")]
    private readonly Controller _showProfile = null!;

    [Child]
    private readonly Controller _showButton = null!;

    [Child("choices")]
    private readonly Widget _choices = null!;

    [Child("VisiterHeadButton")]
    private readonly Button _head = null!;

    [Child("text_visitorName")]
    private readonly TextView _name = null!;

    [Child("text_dialogue")]
    private readonly TextView _speech = null!;

    [Child("btn_battle")]
    private readonly Button _accept = null!;

    [Child("btn_cancel")]
    private readonly Button _decline = null!;

    [Child("VisitorInforView/text_roleName")]
    private readonly Widget _roleName = null!;

    [Child("VisitorInforView/text_Occupation")]
    private readonly Widget _occupation = null!;

    [Child("VisitorInforView/text_Age")]
    private readonly Widget _age = null!;

    [Child("VisitorInforView/text_Gender")]
    private readonly Widget _gender = null!;

    [Child("VisitorInforView/text_Power")]
    private readonly Widget _power = null!;

    [Child("VisitorInforView/text_Hobby")]
    private readonly Widget _hobby = null!;

    [Child("VisitorInforView/text_VisitorAttribute")]
    private readonly Widget _visitorAttribute = null!;

    /// <summary>
    /// Taken on opening, so a visit that the manager replaces or clears meanwhile doesn't change
    /// the talk.
    /// </summary>
    private NpcData? _npcData;
    /// <summary>
    /// The line on show, or null until one has been said.
    /// </summary>
    private VisitorDialogueBean? _line;

    private static VisitorManager Visitors => Manager<VisitorManager>();

    protected override void OnCreatPanel()
    {
        OnClick(_bg, Advance);
        OnClick(_visitorInforViewBackGround, () => _showProfile.IsOn = false);
        _head.Clicked.Add(() => _showProfile.IsOn = true);
        _accept.Clicked.Add(Accept);
        _decline.Clicked.Add(Decline);
    }

    protected override void OnOpenPanel(object? param)
    {
        // Clears what an earlier talk left on show; it comes before the early return so that an
        // opening without a visit is cleared too.
        _showDialogue.IsOn = _showProfile.IsOn = _showButton.IsOn = false;
        (_npcData, _line) = (Visitors.NpcData, null);
        // Nothing is said and _line stays null, so the first tap on the background closes the
        // panel.
        if (_npcData is null)
            return;
        UpdateInformation(_npcData.VisitorInforCfg);
        Say(_npcData.VisitorVisitCfg.FirstDialogue);
    }

    private static void Leave() => UIManager.Instance.ClosePanel(PanelType.VisitorPanel);

    private void UpdateInformation(VisitorInforBean visitor)
    {
        _head.Icon = _visitorInforViewVisiterHead.Icon = visitor.Head;
        _name.Text = LanguageUtil.GetLanStr(visitor.NameId);
        Write(_roleName, visitor.NameId);
        Write(_occupation, visitor.Occupation);
        Write(_age, visitor.Age);
        Write(_gender, visitor.Gender);
        Write(_power, visitor.Power);
        Write(_hobby, visitor.Hobby);
        Write(_visitorAttribute, visitor.DescriptionId);

        static void Write(Widget child, int text) => child.Text = LanguageUtil.GetLanStr(text);
    }

    /// <summary>
    /// Moves to a line and shows its text, with the buttons if it is a choice. An id without a
    /// usable row changes nothing: the line before stays, and if there was none, _line is still
    /// null and a tap closes the panel.
    /// </summary>
    private void Say(int dialogueId)
    {
        if (Visitors.GetVisitorDialogueCfg(dialogueId) is not { IsKnown: true } line)
            return;
        _line = line;
        _speech.Text = LanguageUtil.GetLanFormatStr(line.DialogueId);
        (_showDialogue.IsOn, _showButton.IsOn) = (true, line.IsChoice);
        // Each line comes up under a hand that may still be tapping at the one before: it lets those taps go by for a
        // moment, and the choices wait for the hand to rest.
        _bg.Arm(PressGate.LeastShown);
        if (!line.IsChoice)
            return;
        _choices.Arm(PressGate.LeastShown);
        _accept.Title = LanguageUtil.GetLanStr(line.AreplyBtnA);
        // A choice may offer just one answer: with BreplyBtnB at 0 the second button is hidden.
        _decline.Visible = line.BreplyBtnB > 0;
        if (_decline.Visible)
            _decline.Title = LanguageUtil.GetLanStr(line.BreplyBtnB);
    }

    // The screen has no close button, so a visit with nothing to say must end on a tap too.
    private void Advance()
    {
        // A next line comes before an end. With Nextdialogue at 0 the panel closes only if the
        // line is an end, so a choice that is not one waits for its buttons.
        if (_line is { Nextdialogue: > 0 })
            Say(_line.Nextdialogue);
        else if (_line is null or { IsEnd: true })
            Leave();
    }

    private void Accept()
    {
        // Needs both a choice on show and a visit, whose table row gives the id that goes into the
        // request.
        if (_line is not { IsChoice: true } || _npcData is not { VisitorVisitCfg.VisitorInfor: var visitor })
            return;
        // The reward is tested first, so a line that offers both sends just the claim. The panel
        // is not closed here after a claim, unlike after a battle request.
        if (_line.OffersReward)
        {
            Visitors.OnReqClaimVisitorRewardsMessage(visitor);
        }
        else if (_line.OffersBattle)
        {
            // AreplyBtnValue must hold the three battle ids that the manager checks for. The panel
            // closes even if that check fails, and the battle starts later, when the server's
            // answer arrives.
            Visitors.OnReqVisitorBattleMessage(visitor, _line.AreplyBtnValue);
            Leave();
        }
    }

    private void Decline()
    {
        // The first value is the id of the line to say next, and any others are ignored. A null or
        // empty list doesn't match, so the error is logged and the choice stays on show.
        if (_line is { IsChoice: true, BreplyBtnValue: [var next, ..] })
            Say(next);
        else if (_line is { IsChoice: true })
            LogUtil.LogErrorFormat("对白结束后的参数有误id:{0}", _line.Id);
    }
}
