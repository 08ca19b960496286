/*
 * Listens to the actor's base state only if the level has both a chance and an inner cooldown.
 * Entering a state in State grants the buffs after the cooldown and a roll. Leaving those states,
 * or disabling, goes through Exit, which acts only on a grant recorded in _isAdded.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Entering one of a set of states may grant the buffs.</summary>
public sealed class ActorBaseStateSkill : ChanceSkill
{
    private readonly InnerCoolDown _coolDown = new();
    private bool _isAdded;

    public ActorBaseState State { get; set; }
    public float[] InnerCd { get; set; } = [];

    /// <summary>Takes the buffs back when the owner leaves those states.</summary>
    public bool IsExitRemove { get; set; }

    public override string GetDesc(int level) => DescribeBuffs(level);

    protected override void OnEnable()
    {
        if (!ChooseLevel(InnerCd))
            return;
        _coolDown.Seconds = InnerCd[Entry];
        Actor.BaseStateChangedEvent += OnBaseStateChanged;
    }

    protected override void OnDisable()
    {
        Actor.BaseStateChangedEvent -= OnBaseStateChanged;
        Exit();
    }

    private void OnBaseStateChanged(ActorBaseState state)
    {
        // State is a bit mask, so moving from one listed state to another does not exit but may
        // roll again.
        if ((state & State) == 0)
        {
            Exit();
        }
        else if (_coolDown.IsExceeded && RollScaled())
        {
            // Only a successful roll starts the cooldown; after a failed one the next entry may
            // try again.
            _coolDown.Restart();
            _isAdded = true;
            AddBuff();
        }
    }

    private void Exit()
    {
        if (!_isAdded || !IsExitRemove)
            return;
        _isAdded = false;
        RemoveBuff();
    }
}
