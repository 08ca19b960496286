namespace Cinderpath.Game.Battle;

/// <summary>A hit on someone in one of a set of states may grant the buffs.</summary>
public sealed class HitBuffSkill : HitSkill
{
    /// <summary>The sufferer's states that count; none means never.</summary>
    public ActorBaseState ActorState { get; set; }

    /// <summary>When set, the attack block must stand for one of these.</summary>
    public ActorSpecialState.State SpecialState { get; set; }

    protected override void OnEnable()
    {
        if (Level > ProcChance.Length)
            LogUtil.LogErrorFormat("skill {0} level {1}-{2} invaild!", Id, Level, ProcChance.Length);
        else
            ChooseLevel();
        Listen();
    }

    protected override void OnLanded(ActorState sufferer)
    {
        if (Level > ProcChance.Length)
        {
            WarnOfChance();
            return;
        }
        var blockCounts =
            SpecialState == 0 || (Attack.AttackBlock is { } block && (block.specialStateMask & SpecialState) != 0);
        if ((sufferer.CurState & ActorState) != 0 && blockCounts && RollScaled())
            AddBuff();
    }
}
