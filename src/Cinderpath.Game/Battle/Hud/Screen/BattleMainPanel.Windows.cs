namespace Cinderpath.Game.Battle;

// The windows over the fight. Each is shown by a controller of its own.
public sealed partial class BattleMainPanel
{
    private const int ReviveSeconds = 10;

    /// <summary>
    /// How long a window that opens in the middle of a fight takes no press, since the player's hand may still be
    /// clicking at the foes where its buttons now are. A hand that goes on clicking holds off one that asks a choice
    /// longer, and its hint says so.
    /// </summary>
    public const float ArmingSeconds = PressGate.LeastShown;

    [Child("skillSelectionWindow")]
    private readonly BattleRandomSkillPanel _choicePanel = null!;

    [Child("towerStoreWindow")]
    private readonly BattleTowerShopPanel _shopPanel = null!;

    [Child("battlePauseWindow")]
    private readonly BattlePausePanel _pausePanel = null!;

    [Child("battleDialogueWindow")]
    private readonly BattleDialoguePanel _dialoguePanel = null!;

    [Child("battleBackLifeWindow")]
    private readonly BattleAdRevivePanel _revivePanel = null!;

    [Child("battleCutthroughWindow")]
    private readonly BattleChangeLevelMaskPanel _maskPanel = null!;

    [Child("showSkillSelection")]
    private readonly Controller _showsChoice = null!;

    [Child("towerstore")]
    private readonly Controller _showsShop = null!;

    [Child("battlePause")]
    private readonly Controller _showsPause = null!;

    [Child("battleDialogue")]
    private readonly Controller _showsDialogue = null!;

    [Child("backLifeCtr")]
    private readonly Controller _showsRevive = null!;

    [Child("showBattleCutthrough")]
    private readonly Controller _showsMask = null!;

    private (CardOfferPanel Panel, Controller Shown) Offer =>
        Battle.IsTower ? (_shopPanel, _showsShop) : (_choicePanel, _showsChoice);

    private void FollowWindows()
    {
        Fight.ShowRandomSkillEvent += WhileOpen(OnShowRandomSkillPanel);
        Battle.BattleRandomSkillsChangeEvent += WhileOpen(OnBattleRandomSkillsChanged);
        Battle.PlayerCheckedBattleRandomBuffEvent += WhileOpen<PassiveSkillConfig>(card =>
            Offer.Panel.RandomSkillChecked(card)
        );
        Battle.TowerShopCloseEvent += WhileOpen(() => _showsShop.IsOn = false);
        Battle.TowerPointChangeEvent += WhileOpen<int>(_shopPanel.UpdateTowerPoint);
        Fight.ScenePauseEvent += WhileOpen<bool, bool>(OnScenePaused);
        Fight.ShowBlackMaskEvent += WhileOpen<bool>(OnShowBlackMask);
        Fight.MaskHideFinishEvent += WhileOpen(() => _showsMask.IsOn = false);
        Fight.CurDialogInfoChangeEvent += WhileOpen<bool>(OnDialogInfoChanged);
        Fight.ShowAdReviveEvent += WhileOpen<BattleAdReviveType>(OnShowAdRevivePanel);
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(OnWacthAdvNumChange);
        _resultPanel.Init(ShowBattleStatisticsPanel);
        _statisticsPanel.Init(() => _showsStatistics.IsOn = false);
    }

    private void HideWindows()
    {
        _showsChoice.IsOn = _showsShop.IsOn = _showsPause.IsOn = _showsDialogue.IsOn = _showsRevive.IsOn = false;
        _showsMask.IsOn = _showsCutIn.IsOn = _showsUnlock.IsOn = _showsResult.IsOn = _showsStatistics.IsOn = false;
    }

    private void OnShowRandomSkillPanel()
    {
        Offer.Panel.Refresh();
        Open(Offer.Shown, Offer.Panel);
    }

    private void OnBattleRandomSkillsChanged()
    {
        if (Offer.Shown.IsOn)
            Offer.Panel.Refresh();
    }

    private void OnWacthAdvNumChange()
    {
        _choicePanel.RestAdvBtnState();
        _revivePanel.RestAdvBtnState();
    }

    private void OnScenePaused(bool paused, bool showWindow)
    {
        if (paused && !showWindow)
            return;
        if (paused)
            _pausePanel.Open();
        _showsPause.IsOn = paused;
    }

    private void OnShowBlackMask(bool show)
    {
        _showsMask.IsOn |= show;
        if (show)
            _maskPanel.ShowMask("移动中...");
        else
            _maskPanel.HideMash();
    }

    private void OnDialogInfoChanged(bool show)
    {
        if (!show)
        {
            _showsDialogue.IsOn = false;
            return;
        }
        _dialoguePanel.ShowDialog();
        // Each line is new to the player, and the tap that moved on from the one before is no tap for it.
        _dialoguePanel.Arm(ArmingSeconds);
        _showsDialogue.IsOn = true;
    }

    private void OnShowAdRevivePanel(BattleAdReviveType step)
    {
        switch (step)
        {
            case BattleAdReviveType.OPEN when !_showsRevive.IsOn:
                var price = Table<GlobalContainer>().GetDataBean(GlobalRow.ReviveDiamonds, false);
                _revivePanel.Init(ReviveSeconds, price?.Value ?? -1, true);
                Open(_showsRevive, _revivePanel);
                break;
            case BattleAdReviveType.CLOSE:
                _revivePanel.Withdraw();
                _showsRevive.IsOn = false;
                break;
            case BattleAdReviveType.CONTINUE when _showsRevive.IsOn:
                _revivePanel.ContinueTime();
                break;
        }
    }

    /// <summary>Shows a window by its controller; one that was not showing is armed afresh.</summary>
    private static void Open(Controller shows, Widget window)
    {
        if (!shows.IsOn)
            window.Arm(ArmingSeconds);
        shows.IsOn = true;
    }
}
