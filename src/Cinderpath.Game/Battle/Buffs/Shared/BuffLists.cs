namespace Cinderpath.Game.Battle;

/// <summary>Gives an actor a list of buffs, or takes it away.</summary>
internal static class BuffLists
{
    /// <summary>Adds each buff; one that the receiver carries is reset.</summary>
    public static void Give(this ActorAttackState receiver, BuffConfig[] buffs, ActorAttackState caster) =>
        receiver.Offer(buffs, caster, isAlwaysAdd: true);

    /// <summary>Adds the buffs that the receiver lacks or, with <paramref name="isAlwaysAdd"/>, all of them.</summary>
    public static void Offer(
        this ActorAttackState receiver,
        BuffConfig[] buffs,
        ActorAttackState caster,
        bool isAlwaysAdd
    )
    {
        foreach (var buff in buffs)
        {
            if (isAlwaysAdd || receiver.FindBuff(buff.id) is null)
                receiver.AddBuff(buff.id, buff.level, caster);
            else if (LogUtil.Show)
                LogUtil.LogFormat(
                    "Buff {0} is already exist ignore add {1}.",
                    buff.id,
                    TimeManager.Instance.UnScaleTotalTime
                );
        }
    }

    /// <summary>Removes the buffs, whoever added them.</summary>
    public static void Withdraw(this ActorAttackState receiver, BuffConfig[] buffs)
    {
        foreach (var buff in buffs)
            receiver.RemoveBuff(buff.id);
    }
}
