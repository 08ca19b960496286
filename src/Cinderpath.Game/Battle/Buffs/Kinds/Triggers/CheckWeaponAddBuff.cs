namespace Cinderpath.Game.Battle;

/// <summary>Adds buffs once, when the carrier holds a kind of weapon. They keep their own lives.</summary>
public sealed class CheckWeaponAddBuff : WeaponBuff
{
    private BuffConfig[] _curBuffs = [];

    public BuffConfig[][] BuffList { get; set; } = [];

    /// <summary>Removes the buffs that this one added, which would otherwise outlast it.</summary>
    public void TakeBack() => Target.Withdraw(_curBuffs);

    protected override void OnInit() => _curBuffs = At(BuffList, EntryOrFirst(BuffList));

    protected override void Arm() => Target.Offer(_curBuffs, Target, isAlwaysAdd: false);
}
