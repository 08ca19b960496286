/*
 * Takes a snapshot of the running battle's time, gold, diamonds and buffs when Open is called;
 * nothing here refreshes it afterwards. Both continue buttons lead to Resume, while the quit
 * button first asks through an alert, whose answer arrives in OnQuitAnswered.
 */
namespace Cinderpath.Game.Battle;

/// <summary>What the battle has brought so far, and the choice to go on or give up.</summary>
[Widget("ui://battle/battlePauseWindow")]
[BindError("BattlePausePanel something bind null!")]
public sealed class BattlePausePanel : Container
{
    [Child("btn_quit")]
    private readonly Widget _btnQuit = null!;

    [Child("btn_continue")]
    private readonly Widget _btnContinue = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("text_battleTime")]
    private readonly TextView _time = null!;

    [Child("btn_gold")]
    private readonly Widget _gold = null!;

    [Child("btn_diamonds")]
    private readonly Widget _diamonds = null!;

    [Child("list_gotskill")]
    private readonly ListView _cards = null!;

    [Child]
    private readonly Controller _hasCards = null!;

    public void Open()
    {
        var battle = BattleManager.Current;
        var elapsed = TimeCover.TimeToString(BattleStatisticsManager.Instance.TotalElapsedTime);
        _time.Text = LanguageUtil.GetLanFormatStr(LanID.ID_500104007, elapsed);
        _gold.Text = NumberUtil.GetNumberToAbbreviations1(battle.CurAccumulatedGold);
        _diamonds.Text = NumberUtil.GetNumberToAbbreviations1(battle.CurAccumulatedDiamond);
        // The count bounds the indices that the render callback from OnBuilt looks up in this same
        // list of buffs.
        _cards.Count = battle.CurAccumulatedBuffs.Count;
        _hasCards.IsOn = _cards.Count > 0;
    }

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        // The buff is looked up through BattleManager.Current when a cell is drawn, not captured
        // here, so a panel built once also serves a later battle.
        _cards.RenderWith<BattlePassiveSkillButton>(
            (index, card) => card.Init(BattleManager.Current.CurAccumulatedBuffs[index])
        );
        _btnQuit.Clicked.Add(AskToQuit);
        _btnContinue.Clicked.Add(Resume);
        _closeButton.Clicked.Add(Resume);
    }

    private static void Resume() => BattleLevelManager.Instance.ScenePause(false, false, true);

    private static void AskToQuit() =>
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanFormatStr(LanID.ID_500105156),
            OnQuitAnswered,
            "退出",
            LanguageUtil.GetLanStr(LanID.ID_500000001),
            backCanClick: false
        );

    private static void OnQuitAnswered(bool quit, bool ticked)
    {
        // A refusal changes nothing: the battle stays paused behind this window.
        if (!quit)
            return;
        // Quitting lifts the pause first, by the same call as the continue buttons, and only then
        // ends the battle.
        Resume();
        BattleManager.Current.QuitBattle(false, false);
    }
}
