namespace Cinderpath.Game.Battle;

/// <summary>Once a battle, may bring the carrier back from 0 health. The server remembers that it is spent.</summary>
public sealed class BeforDieAddBuff : Buff
{
    private const float InvincibleSeconds = 3;

    private float _curValue;
    private float _curProcChance;

    /// <summary>The share of the maximum health that comes back.</summary>
    public float[] Values { get; set; } = [];
    public float[] ProcChance { get; set; } = [];
    public bool Invincible { get; set; }
    public int TriggerFx { get; set; }

    public override int TriggeredFxId => TriggerFx;

    public override int NetSaveId() => IsTriggered ? Id : -1;

    public override void ChangeBuffTrrigerState(bool triggered) => IsTriggered = triggered;

    protected override void OnInit()
    {
        var entry = EntryOrFirst(Values);
        (_curValue, _curProcChance) = (At(Values, entry), At(ProcChance, entry));
    }

    protected override void OnEnable() => Carrier.BeforDyingEvent += OnBeforDying;

    protected override void OnDisable() => Carrier.BeforDyingEvent -= OnBeforDying;

    private void OnBeforDying()
    {
        // When something else has already saved the carrier, this keeps its chance for a later death.
        if (!IsEnabled || IsTriggered || Carrier.Health > 0)
            return;
        IsTriggered = true;
        if (!Chance.Roll(Scaled(_curProcChance)))
            return;
        var carrier = Carrier;
        carrier.ModifyRecoverHealth(carrier.Enhance(carrier.MaxHealth * _curValue));
        carrier.Attack.Give(carrier.GetBeforDieExtendBuffMethed?.Invoke(Id) ?? [], carrier.Attack);
        if (Invincible)
            carrier.SetInvincible(true, InvincibleSeconds);
        carrier.Attack.SetBuffTriggered(Id);
    }
}
