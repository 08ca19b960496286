namespace Cinderpath.Game.Battle;

/// <summary>Names buffs that come with the rescue by a <see cref="BeforDieAddBuff"/>. Only the latest one is asked.</summary>
public sealed class BeforDieExtendBuff : Buff
{
    private BuffConfig[] _curBuffs = [];

    public int ListenId { get; set; }
    public BuffConfig[][] BuffList { get; set; } = [];

    protected override void OnInit() => _curBuffs = At(BuffList, EntryOrFirst(BuffList));

    protected override void OnEnable() => Carrier.GetBeforDieExtendBuffMethed += GetBeforDieExtendBuff;

    protected override void OnDisable() => Carrier.GetBeforDieExtendBuffMethed -= GetBeforDieExtendBuff;

    private BuffConfig[]? GetBeforDieExtendBuff(int id) => id == ListenId ? _curBuffs : null;
}
