/*
 * Hands the level's speed to the other buff in Change and the marker OwnSpeed in Restore, which
 * makes that buff return to its own amount; neither alters a speed already applied to a running
 * attack.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Replaces the amount of a <see cref="NormalAttackChangeSpeedBuff"/>.</summary>
public sealed class ChangeNormalAttackChangeSpeedBuff : BuffChanger<NormalAttackChangeSpeedBuff>
{
    private float _curSpeed;

    public float[] Speeds { get; set; } = [];

    protected override void OnInit() => _curSpeed = At(Speeds, EntryOrFirst(Speeds));

    protected override void Change(NormalAttackChangeSpeedBuff buff) => buff.ChangeSpeed(_curSpeed);

    protected override void Restore(NormalAttackChangeSpeedBuff buff) =>
        buff.ChangeSpeed(NormalAttackChangeSpeedBuff.OwnSpeed);
}
