namespace Cinderpath.Game.Battle;

/// <summary>An aura: once a cycle, special damage to every opponent near the carrier.</summary>
public sealed class CycleDotBySelfAttributeBuff : CycleBuff
{
    private readonly List<ActorState> _targets = [];
    private float _curValue;
    private float _curDistance;

    /// <summary>The carrier's value that the damage is a share of.</summary>
    public enum AttributeType
    {
        Atk,
        HP,
    }

    public AttributeType AttriType { get; set; }
    public float[] Value { get; set; } = [];
    public float[] Distance { get; set; } = [];
    public float Interval { get; set; }

    protected override void OnInit()
    {
        var entry = EntryOrLast(Value);
        (_curValue, _curDistance) = (At(Value, entry), At(Distance, entry));
        SetCycle(Interval);
    }

    protected override void OnTick(float delta)
    {
        var damage = _curValue * (AttriType == AttributeType.Atk ? Target.Atk : Carrier.MaxHealth);
        Battle.GetActorByDistance(Carrier, _curDistance, _targets);
        foreach (var target in _targets)
            target.ModifySpecailDamage(-damage);
        _targets.Clear();
    }
}
