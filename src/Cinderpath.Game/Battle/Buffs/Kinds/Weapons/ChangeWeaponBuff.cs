/*
 * Sets the carrier's HitInvaildMana flag and the weapon's changed sprite together while enabled,
 * and takes mana at each tick until none is left, when it removes itself by its Id.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Gives the weapon its second look, which burns mana and earns none, until the mana is gone.</summary>
public sealed class ChangeWeaponBuff : Buff
{
    private float _manaCut;

    public float Interval { get; set; }
    public float[] Value { get; set; } = [];

    public override string GetDesc(int level) => DescribeDuration(level);

    protected override void OnInit() => UpdateInterval = Interval;

    protected override void OnEnable()
    {
        if (Level > Value.Length)
        {
            WarnOfLevel();
            return;
        }
        _manaCut = Value[Entry];
        Change(true);
    }

    protected override void OnDisable() => Change(false);

    /// <summary>
    /// The cut is a whole amount per tick and ignores delta, so Interval sets the rate. With 25
    /// mana, a cut of 10 and no other changes, the third tick ends the buff.
    /// </summary>
    protected override void OnTick(float delta)
    {
        if (LevelManager.Instance.IsMainLevel)
            return;
        var carrier = Carrier;
        carrier.Mana -= _manaCut;
        if (carrier.Mana <= 0)
            carrier.Attack.RemoveBuff(Id);
    }

    private void Change(bool changed)
    {
        Carrier.HitInvaildMana = changed;
        Carrier.ActorEntity?.CurWeaponEntity?.ChangeSprite(changed);
    }
}
