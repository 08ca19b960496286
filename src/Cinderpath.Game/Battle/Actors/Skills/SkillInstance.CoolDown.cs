namespace Cinderpath.Game.Battle;

// The cool-down. It is jittered so that a group of enemies does not cast in step.
public sealed partial class SkillInstance
{
    private const float MostHeadStart = 0.3f;
    private const float CastJitter = 0.1f;
    private const float WholeWait = 0.9999999f;

    private float _lastCastTime;

    /// <summary>The cool-down in seconds.</summary>
    public float CD { get; private set; }
    public float CDLeft => Math.Max(0, CD - (Now - _lastCastTime));

    private static float Now => TimeManager.Instance.ScaleTotalTime;

    public void Tick(float mana, float mpCostRatio)
    {
        HasEnoughMp = mana >= ManaCheck * mpCostRatio;
        if (CD < Now - _lastCastTime)
            IsCooling = false;
    }

    public void OnCastSkill(float mana, float mpCostRatio)
    {
        // Stamped first, so that whoever hears of the new state reads the new wait.
        _lastCastTime = Now + CD * RandomUtil.Range(-CastJitter, CastJitter);
        HasEnoughMp = mana >= ManaCheck * mpCostRatio;
        IsCooling = true;
    }

    /// <summary>Sets the cool-down in seconds and ends the current one.</summary>
    public void SetCd(int cd)
    {
        CD = cd;
        _isCooling = false;
        _lastCastTime = Now - 1;
        UpdateSkillState();
    }

    public void ResetCd(float cd) => CD = cd;

    /// <summary>Ends the current wait; the skill is ready at the next tick.</summary>
    public void ClearCD()
    {
        _lastCastTime = Now - CD;
        UpdateSkillState();
    }

    /// <summary>Shortens the cool-down for good.</summary>
    public void ClearMacCD(float cdPercent)
    {
        CD *= 1 - cdPercent;
        UpdateSkillState();
    }

    /// <summary>Shortens the current wait by a share of the cool-down.</summary>
    public void ClearCd(float cdPercent)
    {
        _lastCastTime = cdPercent >= WholeWait ? Now - CD : _lastCastTime - CD * cdPercent;
        UpdateSkillState();
    }
}
