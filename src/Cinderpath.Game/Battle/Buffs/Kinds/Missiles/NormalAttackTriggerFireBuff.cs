namespace Cinderpath.Game.Battle;

/// <summary>A point of the normal attacks fires a missile where the carrier stands.</summary>
public sealed class NormalAttackTriggerFireBuff : AttackPointBuff
{
    private string _curMissile = "";

    [NamesAsset(typeof(Template))]
    public string[] Missiless { get; set; } = [];

    /// <inheritdoc cref="NormalHitFireByTargetBuff.IsChild"/>
    public bool IsChild { get; set; }

    protected override void OnInit() => _curMissile = At(Missiless, EntryOrFirst(Missiless));

    protected override void Trigger() => FireAt(Carrier, _curMissile, IsChild);
}
