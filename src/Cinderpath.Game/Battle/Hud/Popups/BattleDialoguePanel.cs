namespace Cinderpath.Game.Battle;

/// <summary>One line of a conversation, with its speaker on the left or on the right.</summary>
[Widget("ui://battle/battleDialogueWindow")]
[BindError("BattleDialoguePanel something bind null!")]
public sealed class BattleDialoguePanel : Container
{
    [Child("btn_Continue")]
    private readonly Widget _btnContinue = null!;

    /// <summary>Keeps the taps of a fight from skipping a line unread.</summary>
    private const float LeastSeconds = 0.5f;

    [Child("position")]
    private readonly Controller _isRight = null!;

    [Child("text_dialogue")]
    private readonly TextView _content = null!;

    [Child]
    private readonly UiTransition _nextLine = null!;

    private float _openTime;

    public bool ShowDialog()
    {
        if (BattleLevelManager.Instance.CurDialogBean is not { } line)
        {
            LogUtil.LogError("battleDialogueBean is null!");
            return false;
        }
        _openTime = Hud.Now;
        ShowSpeaker(line);
        _content.Text = LanguageUtil.GetLanFormatStr(line.DialogueId);
        _nextLine.Play();
        return true;
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _btnContinue.Clicked.Add(Continue);
    }

    private void ShowSpeaker(BattleDialogueBean line)
    {
        if (BattleLevelManager.Instance.GetMonsterConfig(line.MonsterId) is not { } speaker)
        {
            LogUtil.DebugLog($"dialog panle  monster config {line.MonsterId} not found!");
            return;
        }
        _isRight.IsOn = line.DialoguePos == 1;
        var side = _isRight.IsOn ? "Right" : "Left";
        Get($"text_Speaker{side}").Text = LanguageUtil.GetLanStr(speaker.NameId);
        Get($"Head_Speaker{side}").Icon = speaker.HeadIcon;
    }

    private void Continue()
    {
        if (Hud.Now - _openTime >= LeastSeconds)
            BattleLevelManager.Instance.HasContinueDialog();
    }
}
