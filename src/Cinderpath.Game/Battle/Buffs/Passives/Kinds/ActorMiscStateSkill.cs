namespace Cinderpath.Game.Battle;

/// <summary>Grants the buffs when the owner gets up with little health.</summary>
public sealed class ActorMiscStateSkill : PassiveSkill
{
    public ActorMiscState State { get; set; }

    /// <summary>The highest share of health at which it grants.</summary>
    public float HpLimit { get; set; }

    protected override void OnEnable()
    {
        if (State == ActorMiscState.StandUp)
            Actor.StandUpEvent += OnStandUp;
    }

    protected override void OnDisable() => Actor.StandUpEvent -= OnStandUp;

    private void OnStandUp()
    {
        if (IsEnabled && Actor.Health != 0 && Actor.CurHpPct <= HpLimit)
            AddBuff();
    }
}
