namespace Cinderpath.Game.Battle;

/// <summary>Has the keys of a trigger, but no event sets it off. Content builds nothing on it.</summary>
public sealed class ListenNormalAttackBuff : Buff
{
    public float[] ProcChance { get; set; } = [];
    public BuffConfig[][] BuffList { get; set; } = [];
    public bool IsAwaysAdd { get; set; }

    protected override void OnInit()
    {
        RequireEqualLengths(BuffList, ProcChance);
        EntryOrFirst(BuffList);
    }
}
