/*
 * Asks the carrier's state proxy for a slow-down or a speed-up, depending on which side of 1 the
 * level's factor lies, and remembers the factor in _curValue so that the withdrawal goes the same
 * way as the request.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Slows the carrier down or, with a factor above 1, speeds it up.</summary>
public sealed class SlowDownBuff : Buff
{
    /// <summary>The normal speed, which is also how a request is withdrawn.</summary>
    private const float Unchanged = 1;

    private float _curValue = Unchanged;

    public float[] Value { get; set; } = [];

    /// <summary>
    /// Shows the distance from normal speed, so factors of 0.7 and 1.3 both read as 0.3.
    /// </summary>
    public override string GetDesc(int level) =>
        LanguageUtil.GetLanFormatStr(
            DescId,
            level >= 1 && level <= Value.Length ? Math.Abs(1 - Value[level - 1]) : 0,
            GetDuration(level)
        );

    protected override void OnEnable()
    {
        if (Level > Value.Length)
            LogUtil.LogWarningFormat("SlowDownBuff {0}, Invalid level {1}", Id, Level);
        else if (Value[Entry] == Unchanged)
            LogUtil.LogWarningFormat("SlowDownBuff {0},Invalid Value 1", Id);
        else
            Request(_curValue = Value[Entry]);
    }

    protected override void OnReset()
    {
        OnDisable();
        OnEnable();
    }

    protected override void OnDisable()
    {
        // Must come before _curValue is reset: Request picks the direction from it, and at 1 would
        // withdraw nothing.
        Request(Unchanged);
        _curValue = Unchanged;
    }

    private void Request(float speed)
    {
        if (_curValue > Unchanged)
            Carrier.StateProxy.SetSpeedUp(speed);
        else if (_curValue < Unchanged)
            Carrier.StateProxy.SetSlowDown(speed);
    }
}
