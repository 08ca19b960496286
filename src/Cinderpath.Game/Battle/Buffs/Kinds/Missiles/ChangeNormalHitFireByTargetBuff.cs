namespace Cinderpath.Game.Battle;

/// <summary>Replaces the missiles of a <see cref="NormalHitFireByTargetBuff"/>, whose own level chooses among them.</summary>
public sealed class ChangeNormalHitFireByTargetBuff : BuffChanger<NormalHitFireByTargetBuff>
{
    [NamesAsset(typeof(Template))]
    public string[] Missiless { get; set; } = [];

    protected override void OnInit() => EntryOrFirst(Missiless);

    protected override void Change(NormalHitFireByTargetBuff buff) => buff.ResetMissiles(Missiless);

    protected override void Restore(NormalHitFireByTargetBuff buff) => buff.ResetMissiles();
}
