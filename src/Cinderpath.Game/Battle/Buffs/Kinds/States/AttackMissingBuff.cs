/*
 * Answers CanAttackHitMethed with a roll of the level's chance while enabled; OnInit picks that
 * chance from the table, and OnEnable and OnDisable add and remove the handler.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The carrier's hits miss by chance.</summary>
public sealed class AttackMissingBuff : Buff
{
    private float _curPro;

    public float[] Value { get; set; } = [];

    protected override void OnInit() => _curPro = At(Value, EntryOrLast(Value));

    protected override void OnEnable()
    {
        if (LogUtil.Show)
            LogUtil.LogFormat("AttackMissingBuff Enable  leftTime {0}", DurationLeft);
        Carrier.CanAttackHitMethed += CanAttackHit;
    }

    protected override void OnDisable() => Carrier.CanAttackHitMethed -= CanAttackHit;

    /// <summary>True is a miss.</summary>
    private bool CanAttackHit() => Chance.Roll(_curPro);
}
