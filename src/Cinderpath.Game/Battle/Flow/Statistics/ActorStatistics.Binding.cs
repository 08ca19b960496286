/*
 * Ties a reusable record to one actor and fills its totals from that actor's events. Setting Actor
 * unbinds the old actor, which clears the data and returns the skill records to the pool, then
 * binds the new one with fresh skill records. Bind and Unbind must list the same events, or a
 * recycled record would go on counting for its former actor.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class ActorStatistics
{
    /// <summary>The actor whose events are counted. Setting it starts the record afresh.</summary>
    public ActorState? Actor
    {
        get;
        set
        {
            // Setting the same actor again keeps its counts and avoids a second subscription.
            if (field == value)
                return;
            if (field is not null)
                Unbind(field);
            field = value;
            if (value is not null)
                Bind(value);
        }
    }

    private static BattleStatisticsManager? Service => BattleStatisticsManager.RawInstance;

    /// <summary>
    /// The listeners are dropped before Actor is cleared, because Unbind resets the combo and would
    /// otherwise raise ComboHitChangedEvent to them.
    /// </summary>
    public void Recycle()
    {
        (ComboHitChangedEvent, HurtCountChangedEvent, DashCountChangedEvent) = (null, null, null);
        Actor = null;
    }

    private void Bind(ActorState actor)
    {
        actor.HealthChangedEvent += OnHealthChanged;
        actor.ManaChangedEvent += OnManaChanged;
        actor.DyingEvent += OnDying;
        actor.DashEvent += OnDash;
        actor.ResurrectionEvent += OnResurrection;
        actor.Attack.HitEvent += OnHit;
        actor.Attack.HurtEvent += OnHurt;
        actor.Attack.CastSkillEvent += OnCastSkill;
        // Records are made only for the skills present now. For a skill added later SkillRecord
        // finds nothing, and its casts are not counted.
        foreach (var skill in actor.Attack.SkillList)
        {
            var record = Service!.SkillStatisticsPool.Get();
            record.Id = skill.Id;
            SkillStatisticsList.Add(record);
        }
        (LiveTime, _lastHitTime) = (Service!.ElapsedTime, TimeManager.Instance.ScaleTotalTime);
    }

    private void Unbind(ActorState actor)
    {
        // Must run while the skill records are still in the list, since it clears them through
        // that list before they go back to the pool.
        ClearData();
        SkillStatisticsList.ForEach(record => Service?.SkillStatisticsPool.Put(record));
        SkillStatisticsList.Clear();
        actor.HealthChangedEvent -= OnHealthChanged;
        actor.ManaChangedEvent -= OnManaChanged;
        actor.DyingEvent -= OnDying;
        actor.DashEvent -= OnDash;
        actor.ResurrectionEvent -= OnResurrection;
        actor.Attack.HitEvent -= OnHit;
        actor.Attack.HurtEvent -= OnHurt;
        actor.Attack.CastSkillEvent -= OnCastSkill;
    }

    private void OnHealthChanged(
        float asked,
        float change,
        ActorState.HpChangeMiscType kind,
        ActorState.RestraintType restraint
    )
    {
        // The sign of change picks the total: -30 adds 30 to TotalInjury and nothing to
        // TotalRecovery, and +12 does the reverse.
        TotalInjury += Math.Max(0, -change);
        TotalRecovery += Math.Max(0, change);
    }

    private void OnManaChanged(float change)
    {
        TotalMpCost += Math.Max(0, -change);
        TotalMpRecovery += Math.Max(0, change);
    }

    private void OnHurt()
    {
        HurtCount++;
        HurtCountChangedEvent?.Invoke();
        // Being hurt breaks the combo. The setter raises its event only if a combo was running,
        // and MaxComboHitCount keeps the best one.
        ComboHitCount = 0;
    }

    private void OnDash(Vector2 direction)
    {
        DashCount++;
        DashCountChangedEvent?.Invoke();
    }

    private void OnCastSkill(int skillId) => SkillRecord(skillId)?.OnCastSkill();

    private void OnResurrection() => ResurrectionCount++;

    /// <summary>
    /// Until now LiveTime held the fight time of binding: bound at 5 and dying at 42 gives 37.
    /// </summary>
    private void OnDying(ActorState actor) => LiveTime = Service!.ElapsedTime - LiveTime;
}
