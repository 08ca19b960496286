/*
 * Picks a volley by level in OnInit and hands it to the target buff through Change; Restore passes
 * no names, which brings back that buff's own volley.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Replaces the volley of a <see cref="NormalAttackTriggerFireEXBuff"/> by that of its own level.</summary>
public sealed class ChangeNormalAttackTriggerFireEXBuff : BuffChanger<NormalAttackTriggerFireEXBuff>
{
    private string[] _curMissile = [];

    [NamesAsset(typeof(Template))]
    public string[][] Missiless { get; set; } = [];

    protected override void OnInit() => _curMissile = At(Missiless, EntryOrFirst(Missiless));

    /// <summary>
    /// OnInit only stores the new volley, so a reset must run the enable step again.
    /// </summary>
    protected override void OnReset() => OnEnable();

    protected override void Change(NormalAttackTriggerFireEXBuff buff) => buff.ChangeCurMissile(_curMissile);

    protected override void Restore(NormalAttackTriggerFireEXBuff buff) => buff.ChangeCurMissile();
}
