/*
 * Adds the buffs on a hurt only while IsTriggered is false, and clears that flag when the battle
 * enters State, which arms the skill again.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Grants the buffs at the first hurt since the battle last entered a state.</summary>
public sealed class BattleLogicStateResetOnHurtSkill : PassiveSkill
{
    public BattleLogicState State { get; set; }

    protected override void OnEnable()
    {
        BattleLevelManager.Instance.BattleLogicStateChangeEvent += OnLogicStateChanged;
        Attack.HurtEvent += OnHurt;
    }

    protected override void OnDisable()
    {
        Attack.HurtEvent -= OnHurt;
        BattleLevelManager.RawInstance?.BattleLogicStateChangeEvent -= OnLogicStateChanged;
    }

    private void OnHurt()
    {
        if (IsEnabled && !IsTriggered)
            AddBuff();
    }

    /// <summary>
    /// This can only clear the flag, not set it; entering any other state leaves it as it was.
    /// </summary>
    private void OnLogicStateChanged(BattleLogicState state) => IsTriggered &= state != State;
}
