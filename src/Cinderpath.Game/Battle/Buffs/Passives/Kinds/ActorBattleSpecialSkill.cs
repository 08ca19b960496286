/*
 * Subscribes to one event according to State: the owner's hits for Crit, the battle's combo count
 * for Combo. Either one rolls the level's chance, without the trigger bonus, and adds the buffs on
 * success. Only the combo path records this in _isAdded, so a count of 0 takes back combo buffs
 * but not those from critical hits.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A critical hit may grant the buffs, or the player's combo may, and takes them back when it breaks.</summary>
public sealed class ActorBattleSpecialSkill : ChanceSkill
{
    private bool _isAdded;

    public enum SpecialStateType
    {
        None,
        Crit,
        Combo,
    }

    public SpecialStateType State { get; set; }

    public override string GetDesc(int level) => DescribeBuffs(level);

    protected override void OnEnable()
    {
        if (!ChooseLevel())
            return;
        switch (State)
        {
            case SpecialStateType.Crit:
                Attack.HitEvent += OnHit;
                break;
            case SpecialStateType.Combo when Attack.Camp == Camp.Player:
                BattleStatisticsManager.Instance.ComboHitChangedEvent += OnComboChanged;
                break;
            // Reached only when the owner is not in the player's camp, because the guarded case
            // above takes the rest.
            case SpecialStateType.Combo:
                LogUtil.LogWarning("PassiveSkill ->ActorBattleSpecialSkill<- by State Combo only can add to player!");
                Disable();
                break;
        }
    }

    protected override void OnDisable()
    {
        // Both handlers are removed whatever State is; removing one that was not added does
        // nothing.
        Attack.HitEvent -= OnHit;
        BattleStatisticsManager.RawInstance?.ComboHitChangedEvent -= OnComboChanged;
    }

    private void OnHit(AttackBase attacker, HitType hitType, HurtType hurtType, float value)
    {
        if (hurtType == HurtType.Crit && Roll())
            AddBuff();
    }

    private void OnComboChanged(int count)
    {
        if (IsEnabled && count == 0 && _isAdded)
        {
            _isAdded = false;
            RemoveBuff();
        }
        else if (Roll())
        {
            _isAdded = true;
            AddBuff();
        }
    }
}
