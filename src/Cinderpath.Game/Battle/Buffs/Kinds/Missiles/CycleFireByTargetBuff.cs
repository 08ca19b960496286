/*
 * Picks the missile and the cycle from the same entry in OnInit; Trigger then looks for its target
 * afresh each time, so the aim follows whoever fits at that moment.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Fires a missile at a target once a cycle.</summary>
public sealed class CycleFireByTargetBuff : CycleTriggerBuff
{
    private const float ClosestReach = 4;

    private string _curMissile = "";

    [NamesAsset(typeof(Template))]
    public string[] Missiless { get; set; } = [];

    /// <inheritdoc cref="NormalHitFireByTargetBuff.IsChild"/>
    public bool IsChild { get; set; }

    /// <summary>
    /// A dead closest enemy counts as none; no living one farther off is tried instead.
    /// </summary>
    private ActorState? Closest =>
        Battle.GetActorByClosest(Carrier, ClosestReach) is { IsAlive: true } enemy ? enemy : null;

    protected override void OnInit()
    {
        var entry = EntryOrFirst(Missiless);
        ChooseCycle(Missiless, entry);
        _curMissile = At(Missiless, entry);
    }

    protected override void Trigger() =>
        FireAt(TargetType == BuffTarget.ClosestEnemy ? Closest : Aim(TargetType), _curMissile, IsChild);
}
