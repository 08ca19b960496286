/*
 * Goes through the level's buffs on enabling, giving those without a delay at once and setting a
 * scaled timer for each of the others. The timers are kept in _timers so that OnDisable can cancel
 * those still pending. Both ways end in Give, which checks the skill and the receivers anew.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Grants the buffs when the battle starts, each after its own delay.</summary>
public sealed class OnlyAddBuffSkill : PassiveSkill
{
    private readonly List<TimerEvent> _timers = [];

    public override string GetDesc(int level) => DescribeBuffs(level);

    protected override void OnEnable()
    {
        var buffs = BuffsOf(Level) ?? [];
        foreach (var buff in buffs)
        {
            if (buff.delay > 0)
                _timers.Add(TimerEventManager.Instance.Add(buff.delay, () => GiveAll(buffs, buff.id), TimeType.Scaled));
            else
                Give(buff);
        }
    }

    protected override void OnDisable()
    {
        _timers.ForEach(timer => TimerEventManager.Clear(ref timer!));
        _timers.Clear();
    }

    private void GiveAll(BuffConfig[] buffs, int id)
    {
        foreach (var buff in buffs.Where(buff => buff.id == id))
            Give(buff);
    }

    private void Give(BuffConfig buff)
    {
        if (!IsEnabled)
            return;
        var owner = Attack;
        // Receivers are looked up when the buff is due, not when its timer starts. The dead are
        // passed over and, without IsAwaysAdd, so are those who already carry the buff.
        foreach (var receiver in FindTarget())
            if (receiver.Actor.IsAlive && (IsAwaysAdd || receiver.FindBuff(buff.id) is null))
                receiver.AddBuff(buff.id, buff.level, owner);
    }
}
