namespace Cinderpath.Game.Battle;

/// <summary>The phases that each skill family's animation goes through.</summary>
public sealed class SkillAnimationConfig : ASingleton<SkillAnimationConfig>
{
    public const int MAX_SKILL_ANIM_SLOT = 8;
    public const int MAX_SKILL_PHASE = 2;

    private const string StatePrefix = "Base Layer.Attack.Skill Attack.Skill ";

    private static readonly SkillAnimatorState[] skillAnimatorStateConfig =
    [
        .. Enumerable
            .Range(1, MAX_SKILL_ANIM_SLOT)
            .Select(slot => new SkillAnimatorState($"{StatePrefix}{slot}", $"{StatePrefix}{slot} Phase 2")),
    ];

    private readonly AnimationConfig _defaultAnimation = new();

    public List<AnimationConfig>? SkillAnimations { get; set; }

    /// <summary>The animator state of a phase (from 1) of a clip slot (from 1).</summary>
    public static string GetSkillAnimatorState(int skillSlot, int phase)
    {
        if (skillSlot is >= 1 and <= MAX_SKILL_ANIM_SLOT)
            return skillAnimatorStateConfig[skillSlot - 1].GetPhaseAnimatorState(phase);
        LogUtil.LogWarningFormat("Invalid skill slot {0}", skillSlot);
        return "";
    }

    /// <summary>The settings of a family; for an unknown one, id 0 and no phases.</summary>
    public AnimationConfig GetConfig(int id)
    {
        if (SkillAnimations is null)
        {
            LogUtil.LogWarning("Skill animation config is null!");
            return _defaultAnimation;
        }
        foreach (var config in SkillAnimations)
            if (config.id == id)
                return config;
        return _defaultAnimation;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SkillAnimations ??= AssetIndex.Find<SkillAnimationList>(SkillAnimationList.AssetName)?.skillAnimations;
    }

    /// <summary>The animation settings of one skill family.</summary>
    public sealed class AnimationConfig
    {
        public int id;
        public int clipId = 1;
        public PhaseConfig[] phases = [];
        public float loopPlaybackDelay;
        public SkillPreviewSpawnPos previewPos;

        public int SkillPhaseCount => phases.Length;

        /// <summary>A phase counted from 1; one that is not listed ends with its animation.</summary>
        public PhaseConfig GetPhaseConfig(int phase) => phases.ElementAtOrDefault(phase - 1) ?? PhaseConfig.Default;
    }

    /// <summary>How one phase of a skill ends.</summary>
    public sealed class PhaseConfig
    {
        internal static readonly PhaseConfig Default = new();

        [Shorthand]
        public SkillPhaseFinishCondition condition;

        /// <summary>Seconds since the cast before the condition is looked at.</summary>
        public float conditionParm1;
        public float conditionParm2;
        public string animation = "";
    }

    /// <summary>The animator states of the phases of one clip slot.</summary>
    public sealed class SkillAnimatorState(params string[] animatorStates)
    {
        public string GetPhaseAnimatorState(int phase)
        {
            if (phase >= 1 && phase <= animatorStates.Length)
                return animatorStates[phase - 1];
            LogUtil.LogWarningFormat("Invalid phase {0}", phase - 1);
            return "";
        }
    }
}
