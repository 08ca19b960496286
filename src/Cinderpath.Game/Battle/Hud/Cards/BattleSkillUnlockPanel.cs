/*
 * Lists the chapter manager's unlocked cards for viewing only: OnBuilt installs the row renderer
 * and the button handler, and Init then sets the row count and the callback that the button runs.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The cards that a chapter's first clear has unlocked.</summary>
[Widget("ui://battle/battleSkillUnlockWindow")]
public sealed class BattleSkillUnlockPanel : Container
{
    [Child("btn_confirm")]
    private readonly Widget _btnConfirm = null!;

    [Child("list_UnlockSkill")]
    private readonly ListView _cards = null!;

    private Callback? _onClose;

    private static ChapterManager Chapters => Manager<ChapterManager>();

    public void Init(Callback closeCall)
    {
        _cards.Count = Chapters.UnlockCards?.Count ?? 0;
        _onClose = closeCall;
    }

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        // Rows are read by index as they are drawn, so UnlockCards must not shrink below the count
        // that Init took; a null list gives zero rows.
        _cards.RenderWith<BattleRandomSkillCheckBtn>((index, card) => card.Init(Chapters.UnlockCards![index]));
        _btnConfirm.Clicked.Add(() => _onClose?.Invoke());
    }
}
