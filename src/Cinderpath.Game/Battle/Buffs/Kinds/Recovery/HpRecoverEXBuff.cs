namespace Cinderpath.Game.Battle;

/// <summary>Health over time that can also heal the caster when the carrier dies of it, or of anything else.</summary>
public sealed class HpRecoverEXBuff : HealthOverTimeBuff
{
    private float _curDieRecoverValue;

    /// <summary>1 heals the caster at the carrier's death.</summary>
    public int DieRecover { get; set; }
    public Recovery.AttributeType RecoverType { get; set; }
    public float[] RecoverValue { get; set; } = [];

    protected override void OnInit()
    {
        base.OnInit();
        if (DieRecover == 1)
            _curDieRecoverValue = At(RecoverValue, EntryOrLast(Value));
    }

    protected override void OnDisable()
    {
        if (DieRecover != 1 || DisableType != BuffDisableType.ActorDie)
            return;
        var caster = Source.Actor;
        if (!caster.IsAlive)
        {
            LogUtil.Log("释放者已经死亡!");
            return;
        }
        var basis = RecoverType == Recovery.AttributeType.MAXHEALTH ? caster.MaxHealth : Source.Atk;
        caster.Recover(caster.Enhance(basis * _curDieRecoverValue), Source);
    }
}
