namespace Cinderpath.Game.Battle;

/// <summary>Calls up ghosts of the carrier once, along one ray from it. They outlive the buff.</summary>
public sealed class CreatGhostBuff : Buff
{
    private const float Spread = 1.5f;

    private BuffConfig[] _curBuffs = [];
    private float _curEnhance;
    private int _curNum;

    /// <summary>What each ghost carries.</summary>
    public BuffConfig[][] BuffList { get; set; } = [];

    /// <summary>A ghost's strength, as a share of the carrier's.</summary>
    public float[] Enhance { get; set; } = [];
    public int[] Num { get; set; } = [];

    public void CreatGhost()
    {
        var ray = GameMath.RandomInUnitCircle() * Spread;
        for (var i = 0; i < _curNum; i++)
            if (!Ghosts.Create(Carrier, Carrier.GroundPosition + ray * RandomUtil.Range(), _curEnhance, _curBuffs))
                return;
    }

    protected override void OnInit()
    {
        var entry = EntryOrFirst(BuffList);
        (_curBuffs, _curEnhance, _curNum) = (At(BuffList, entry), At(Enhance, entry), At(Num, entry));
    }

    protected override void OnEnable() => CreatGhost();
}
