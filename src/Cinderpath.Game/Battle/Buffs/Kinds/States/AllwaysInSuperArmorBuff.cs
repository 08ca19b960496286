namespace Cinderpath.Game.Battle;

/// <summary>Keeps the carrier in super armour, and outlines it.</summary>
public sealed class AllwaysInSuperArmorBuff : Buff
{
    /// <summary>Absolute armour cannot be grabbed either.</summary>
    public enum SuperArmorType
    {
        Relatively,
        Absolute,
    }

    public SuperArmorType ArmorType { get; set; }

    public override string GetDesc(int level) => LanguageUtil.GetLanStr(DescId, GetDuration(level));

    protected override void OnEnable()
    {
        Carrier.AllwaysInSuperArmorMethed += IsAllwaysInSuperArmor;
        Carrier.CanGrabMethed += CanGrab;
        Carrier.ActorEntity?.SetOutLineShader(true);
    }

    protected override void OnDisable()
    {
        Carrier.AllwaysInSuperArmorMethed -= IsAllwaysInSuperArmor;
        Carrier.CanGrabMethed -= CanGrab;
        // A second buff of this kind keeps the outline.
        Carrier.ActorEntity?.SetOutLineShader(Carrier.AllWaysInSuperArmor);
    }

    private bool IsAllwaysInSuperArmor() => IsEnabled;

    private bool CanGrab() => ArmorType == SuperArmorType.Relatively;
}
