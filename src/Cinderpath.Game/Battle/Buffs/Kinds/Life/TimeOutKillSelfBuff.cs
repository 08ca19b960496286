namespace Cinderpath.Game.Battle;

/// <summary>Ends the carrier's life when its time, counted in whole seconds, is up.</summary>
public sealed class TimeOutKillSelfBuff : Buff
{
    private float _curLiveTime;

    public float[] LiveTime { get; set; } = [];

    public override string GetDesc(int level) => DescribeDuration(level);

    protected override void OnInit() => _curLiveTime = At(LiveTime, EntryOrFirst(LiveTime));

    protected override void OnTick(float delta)
    {
        if ((_curLiveTime -= delta) <= 0)
            Carrier.Dead();
    }
}
