namespace Cinderpath.Game.Battle;

public sealed class BattleLevelManager : ASingleton<BattleLevelManager>
{
    public bool InTransation { get; set; }
    public BattleLogicState CurBattleLogicState { get; set; }
    public ControllMode CurPlayerControlMode { get; set; }

    public void ScenePause(bool isPause, bool isShowPausePanel, bool isForceSet) { }
}
