using System.Text.Json.Serialization;

namespace Cinderpath.Game.Battle;

/// <summary>A timed or triggered effect on one actor. Each is a copy of a template; the kinds say what it does.</summary>
public abstract partial class Buff : IDeepCloneable<Buff>
{
    private bool _isTriggered;

    /// <summary>On every tick, whether or not a periodic effect is due.</summary>
    public event Callback? IntervalTickEvent;
    public event Callback? DisableEvent;
    public event Callback? TriggerEvent;
    public event Callback? ResetEvent;
    public event Callback<int>? CountChangedEvent;

    public int Id { get; set; }

    [Text]
    public int NameId { get; set; }

    [Text]
    public int DescId { get; set; }
    public int FxId { get; set; }
    public BuffFlag Flag { get; set; }
    public int IsPop { get; set; }
    public string IconUrl { get; set; } = "";

    /// <summary>Seconds of life for each level; without it the buff never expires.</summary>
    public float[]? Duration { get; set; }

    public int Level { get; private set; } = 1;
    public bool IsEnabled { get; private set; }
    public float DurationLeft { get; private set; }
    public float ElapsedTime { get; private set; }
    public float UpdateInterval { get; protected set; } = 1;
    public BuffDisableType DisableType { get; private set; }
    public float CurDuration => Duration?.Length >= Level ? Duration[Level - 1] : 0;

    /// <summary>Whether its one-time effect has fired.</summary>
    public bool IsTriggered
    {
        get => _isTriggered;
        protected set
        {
            _isTriggered = value;
            TriggerEvent?.Invoke();
        }
    }

    /// <summary>The effect played once when the buff is marked as triggered.</summary>
    public virtual int TriggeredFxId => 0;
    public virtual float LeftTime => 0;

    /// <summary>Whether a cleanse may remove it.</summary>
    public virtual bool CanBeImmune => true;
    public virtual bool IsOverlapped => false;
    public virtual int MaxOverlayCount => 0;

    [JsonIgnore]
    public virtual int OverlayCount { get; set; }

    /// <summary>A new buff with this template's values.</summary>
    public virtual Buff DeepClone() => TemplateCopier.Clone(this);

    /// <summary>Makes a released buff of the same kind equal to a new copy of this template.</summary>
    public virtual void DeepClone(Buff buff) => TemplateCopier.Refill(buff, this);

    /// <summary>For a kind that scrambles its values in memory; none does.</summary>
    public virtual void Encrypt() { }

    /// <summary>The id to report as spent for this battle, or -1.</summary>
    public virtual int NetSaveId() => -1;

    public virtual void ChangeBuffTrrigerState(bool triggered) { }

    /// <summary>Detonates now, for the kinds that explode.</summary>
    public virtual void BoomBuff(float value) { }

    public virtual string GetDesc(int level) => "";

    /// <summary>The duration of a level, or of the nearest level that has one.</summary>
    public float GetDuration(int level) =>
        Duration is [_, ..] ? Duration[Math.Clamp(level, 1, Duration.Length) - 1] : 0;

    protected void OnCountChanged(int count) => CountChangedEvent?.Invoke(count);
}
