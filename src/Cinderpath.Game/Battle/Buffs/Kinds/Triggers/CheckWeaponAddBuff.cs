namespace Cinderpath.Game.Battle;

/// <summary>Adds buffs once, if the carrier holds a kind of weapon. They keep their own lives.</summary>
public sealed class CheckWeaponAddBuff : Buff
{
    private BuffConfig[] _curBuffs = [];

    public int WeaponType { get; set; }
    public BuffConfig[][] BuffList { get; set; } = [];

    /// <summary>Removes the buffs that this one added, which would otherwise outlast it.</summary>
    public void TakeBack() => Target.Withdraw(_curBuffs);

    protected override void OnInit() => _curBuffs = At(BuffList, EntryOrFirst(BuffList));

    protected override void OnEnable()
    {
        if (Wields(WeaponType))
            Target.Offer(_curBuffs, Target, isAlwaysAdd: false);
    }
}
