namespace Cinderpath.Game.Battle;

/// <summary>Lets a blueprint's event lists reach the <see cref="LevelFinishManager"/>, which is not among its objects.</summary>
public sealed class LevelFinishHandler : Component
{
    public void FinishLevel() => LevelFinishManager.Instance.FinishLevel();

    public void CancelLevel(bool isShowSettlement) => LevelFinishManager.Instance.CancelLevel(isShowSettlement);

    public void AllBattlePauseEnd() => BattleLevelManager.Instance.AllBattlePauseEnd();
}
