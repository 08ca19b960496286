/*
 * Lets the inclusive gate judge each enemy's death, so with a cool-down of 0 several deaths at the
 * same moment can each trigger.
 */
namespace Cinderpath.Game.Battle;

/// <summary>May act whenever an enemy dies, whoever killed it.</summary>
public abstract class EnemyDeathBuff : GatedBuff
{
    protected abstract void Trigger();

    protected override void OnEnable() => Battle.EnemyDyingEvent += OnEnemyDying;

    protected override void OnDisable() => BattleLevelManager.RawInstance?.EnemyDyingEvent -= OnEnemyDying;

    private void OnEnemyDying(ActorState enemy)
    {
        if (PassInclusiveGate())
            Trigger();
    }
}
