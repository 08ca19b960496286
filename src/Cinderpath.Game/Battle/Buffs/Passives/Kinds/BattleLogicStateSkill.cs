/*
 * Subscribes to the battle's state changes if the level has a chance, and rolls it with the
 * owner's trigger bonus when State is entered.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The battle's entering a state may grant the buffs; they end with the skill.</summary>
public sealed class BattleLogicStateSkill : ChanceSkill
{
    public BattleLogicState State { get; set; }

    public override string GetDesc(int level) => DescribeBuffs(level);

    protected override void OnEnable()
    {
        if (ChooseLevel())
            BattleLevelManager.Instance.BattleLogicStateChangeEvent += OnLogicStateChanged;
    }

    protected override void OnDisable()
    {
        // Without a battle manager there is no event to leave, and the buffs are not removed here
        // either.
        if (BattleLevelManager.RawInstance is not { } battle)
            return;
        battle.BattleLogicStateChangeEvent -= OnLogicStateChanged;
        RemoveBuff();
    }

    private void OnLogicStateChanged(BattleLogicState state)
    {
        if (state == State && RollScaled())
            AddBuff();
    }
}
