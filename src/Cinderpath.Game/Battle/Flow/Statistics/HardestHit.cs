/*
 * Remembers the hardest hit by comparing each new one with the maximum so far; subclasses feed it
 * through NoteHit and empty it through ForgetHits.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The hardest of some hits, with its target and the buffs that both sides carried.</summary>
public abstract class HardestHit
{
    public float MaxDamage { get; private set; }
    public int MaxDamageEnemyId { get; private set; }
    public List<int> SelfBuffList { get; } = [];
    public List<int> EnemyBuffList { get; } = [];

    protected void NoteHit(float damage, ActorAttackState attacker, ActorAttackState target)
    {
        // A tie keeps the earlier hit, and since the maximum starts at 0, a hit of 0 is not noted.
        if (damage <= MaxDamage)
            return;
        // Empties both buff lists, which would otherwise mix the old hit's buffs with the new
        // one's.
        ForgetHits();
        (MaxDamage, MaxDamageEnemyId) = (damage, target.Actor.Id);
        foreach (var buff in attacker.BuffList)
            SelfBuffList.Add(buff.Id);
        foreach (var buff in target.BuffList)
            EnemyBuffList.Add(buff.Id);
    }

    protected void ForgetHits()
    {
        (MaxDamage, MaxDamageEnemyId) = (0, 0);
        SelfBuffList.Clear();
        EnemyBuffList.Clear();
    }
}
