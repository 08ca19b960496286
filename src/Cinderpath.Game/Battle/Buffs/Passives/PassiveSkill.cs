using System.Text.Json.Serialization;

namespace Cinderpath.Game.Battle;

/// <summary>A rule that an actor owns for a whole battle: when its kind's condition holds, it grants buffs.</summary>
public abstract partial class PassiveSkill : IDeepCloneable<PassiveSkill>
{
    private ActorAttackState? _attack;

    /// <summary>Whether the owner's delay offset shortens the delay.</summary>
    public enum ActiveType
    {
        None,
        DelayOffset,
    }

    public int Id { get; set; }

    [Text]
    public int NameId { get; set; }

    [Text]
    public int DescId { get; set; }
    public AffectTarget TargetType { get; set; }

    /// <summary>Adds a buff again even when the receiver already carries it.</summary>
    public bool IsAwaysAdd { get; set; }

    /// <summary>Seconds from the trigger to the grant.</summary>
    public float Delay { get; set; }
    public ActiveType EnableType { get; set; }

    /// <summary>The buffs of each level.</summary>
    public BuffConfig[][] BuffList { get; set; } = [];

    /// <summary>The author's note, which stays with the template.</summary>
    public string Cehuakan { get; set; } = "";

    [JsonIgnore]
    public int Level { get; set; } = 1;
    public bool IsEnabled { get; private set; }
    public bool IsTriggered { get; protected set; }

    /// <summary>The owner. It is there from <see cref="OnEnable"/> to the end of <see cref="OnDisable"/>.</summary>
    protected ActorAttackState Attack =>
        _attack ?? throw new InvalidOperationException($"Passive skill {Id} has no owner.");
    protected ActorState Actor => Attack.Actor;

    public virtual PassiveSkill DeepClone()
    {
        var clone = TemplateCopier.Clone(this);
        clone.Cehuakan = "";
        return clone;
    }

    public void Enable(ActorAttackState? attack)
    {
        if (attack is null)
        {
            LogUtil.LogError("Actor is null!");
            return;
        }
        if (IsEnabled)
            return;
        if (Level < 1)
        {
            WarnOfLevel(Level);
            return;
        }
        IsEnabled = true;
        _attack = attack;
        var offset = EnableType == ActiveType.DelayOffset ? attack.Attributes.passiveSkillDelayOffset : 0;
        Delay = Math.Max(0, Delay - offset);
        OnEnable();
    }

    public void Disable()
    {
        if (!IsEnabled)
            return;
        IsEnabled = IsTriggered = false;
        OnDisable();
        _attack = null;
        TimerEventManager.Clear(ref _delayAddTimer);
    }

    /// <summary>The id to report as spent for this battle, or -1.</summary>
    public virtual int NetSaveId() => -1;

    public virtual void ChangeSkillTrrigerState(bool state) => IsTriggered = state;

    public virtual string GetDesc(int level) => "";

    /// <summary>The buff ids of a level, or of the last level when there is no such level.</summary>
    public virtual List<int> GetBuffIds(int level) =>
        [.. (BuffsOf(level) ?? BuffList.LastOrDefault() ?? []).Select(buff => buff.id)];

    public virtual string GetBuffDesc(int level) =>
        string.Join(
            ',',
            (BuffsOf(level) ?? [])
                .Select(buff => BuffManager.Instance.GetTemplate(buff.id)?.GetDesc(buff.level))
                .OfType<string>()
        );

    /// <summary>Starts listening for the kind's condition.</summary>
    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected string DescribeBuffs(int level) => LanguageUtil.GetLanStr(DescId, GetBuffDesc(level));

    /// <summary>The buffs of a level; nothing, with a warning, when there is no such level.</summary>
    protected BuffConfig[]? BuffsOf(int level)
    {
        if (level >= 1 && level <= BuffList.Length)
            return BuffList[level - 1];
        WarnOfLevel(level);
        return null;
    }

    private void WarnOfLevel(int level) =>
        LogUtil.LogWarningFormat("Passive skill {0}, No buff for level {1}", Id, level);
}
