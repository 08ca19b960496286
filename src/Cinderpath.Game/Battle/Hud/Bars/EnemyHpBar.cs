namespace Cinderpath.Game.Battle;

/// <summary>The bar of a lesser boss; it goes when the boss dies.</summary>
[Widget("ui://battle/monsterInfor")]
public class EnemyHpBar : BaseHpBar
{
    protected override void OnActorDying(ActorState actor) => UnBindActor();

    protected override void OnBindActor(ActorState actor)
    {
        if (BattleLevelManager.Instance.GetMonsterConfig(actor.Id) is not { } row)
        {
            LogUtil.DebugLog($"monster {actor.Id} config not exists!");
            return;
        }
        nameField.Text = LanguageUtil.GetLanStr(row.NameId);
        ShowLevel(row.MonsterLevel);
        headIcon.Icon = row.HeadIcon;
    }
}

/// <summary>The final boss's layered bar, which fills up as the boss appears.</summary>
[Widget("ui://battle/bossInfor")]
public sealed class FinalBossHpBar : EnemyHpBar
{
    [Child("blood")]
    private readonly FinalBossBloodSlider _slider = null!;

    public void StartShowing() => _slider.StartShowing();
}
