namespace Cinderpath.Game.Battle;

/// <summary>Moves the battle on to a state; the only way into the two states before the fight.</summary>
public sealed class ChangeBattleLogicState : Component
{
    public BattleLogicState state { get; set; }

    public void ChangeLogicState() => BattleLevelManager.Instance.CurBattleLogicState = state;
}
