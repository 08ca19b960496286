namespace Cinderpath.Game.Battle;

/// <summary>The darkness that covers the way from one stage to the next.</summary>
[Widget("ui://battle/battleCutthroughWindow")]
[BindError("BattleChangeLevelMaskPanel something bind null!")]
public sealed class BattleChangeLevelMaskPanel : Container
{
    [Child("BlackInto")]
    private readonly UiTransition _fadeIn = null!;

    [Child("BlackOut")]
    private readonly UiTransition _fadeOut = null!;

    public void ShowMask(string text)
    {
        Title = text;
        _fadeIn.Play(BattleLevelManager.Instance.OnShowBattleMaskPanelFinished);
    }

    public void HideMash() => _fadeOut.Play(BattleLevelManager.Instance.OnHideBattleMaskPanelFinished);

    /// <summary>Drops a fade whose battle is over.</summary>
    public void Cancel()
    {
        _fadeIn.Stop();
        _fadeOut.Stop();
    }

    protected override void OnBuilt() => this.BindChildren();
}
