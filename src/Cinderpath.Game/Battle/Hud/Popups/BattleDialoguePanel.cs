/*
 * Presents the conversation line that BattleLevelManager currently holds. ShowDialog reads
 * CurDialogBean afresh on each call and keeps no copy, and a tap on the continue button only
 * reports to the manager through HasContinueDialog, so the panel never picks the next line itself.
 */
namespace Cinderpath.Game.Battle;

/// <summary>One line of a conversation, with its speaker on the left or on the right.</summary>
[Widget("ui://battle/battleDialogueWindow")]
[BindError("BattleDialoguePanel something bind null!")]
public sealed class BattleDialoguePanel : Container
{
    [Child("btn_Continue")]
    private readonly Widget _btnContinue = null!;

    [Child("position")]
    private readonly Controller _isRight = null!;

    [Child("text_dialogue")]
    private readonly TextView _content = null!;

    [Child]
    private readonly UiTransition _nextLine = null!;

    /// <summary>
    /// False means there was no current line, and the old text and speaker stay in place. A speaker
    /// without a config still counts as shown.
    /// </summary>
    public bool ShowDialog()
    {
        if (BattleLevelManager.Instance.CurDialogBean is not { } line)
        {
            LogUtil.LogError("battleDialogueBean is null!");
            return false;
        }
        ShowSpeaker(line);
        _content.Text = LanguageUtil.GetLanFormatStr(line.DialogueId);
        _nextLine.Play();
        return true;
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _btnContinue.Clicked.Add(() => BattleLevelManager.Instance.HasContinueDialog());
    }

    private void ShowSpeaker(BattleDialogueBean line)
    {
        if (BattleLevelManager.Instance.GetMonsterConfig(line.MonsterId) is not { } speaker)
        {
            LogUtil.DebugLog($"dialog panle  monster config {line.MonsterId} not found!");
            return;
        }
        _isRight.IsOn = line.DialoguePos == 1;
        // The side completes the child names: position 1 fills text_SpeakerRight and
        // Head_SpeakerRight, any other position the Left pair.
        var side = _isRight.IsOn ? "Right" : "Left";
        Get($"text_Speaker{side}").Text = LanguageUtil.GetLanStr(speaker.NameId);
        Get($"Head_Speaker{side}").Icon = speaker.HeadIcon;
    }
}
