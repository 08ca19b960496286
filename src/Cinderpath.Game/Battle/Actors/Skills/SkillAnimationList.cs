namespace Cinderpath.Game.Battle;

/// <summary>What ends a phase of a skill.</summary>
public enum SkillPhaseFinishCondition
{
    AnimatorIsEnd,
    TimeOut,
    IsHit,
    IsHitExcludeSubHit,
    IsHurt,
    IsHitAndAnimatorIsEnd,
    IsHitExcludeSubHitAndAnimatorIsEnd,
    IsGrab,
    IsGrabAndAnimatorIsEnd,
}

/// <summary>Where the weapon preview puts the character.</summary>
public enum SkillPreviewSpawnPos
{
    Middle,
    Left,
}

/// <summary>The content that lists the animation settings of every skill family.</summary>
public sealed class SkillAnimationList : IAsset, IChecked
{
    public const string AssetName = "SkillAnimations";

    public string Name { get; set; } = "";
    public List<SkillAnimationConfig.AnimationConfig> skillAnimations { get; set; } = [];

    public void Check(DataNode node, DataReader reader)
    {
        var seen = new HashSet<int> { 0 };
        foreach (var family in skillAnimations)
        {
            if (!seen.Add(family.id))
                reader.Error(node, $"the skill family {family.id} needs an id of its own");
            if (family.SkillPhaseCount > SkillAnimationConfig.MAX_SKILL_PHASE)
                reader.Error(
                    node,
                    $"the skill family {family.id} has more than {SkillAnimationConfig.MAX_SKILL_PHASE} phases"
                );
        }
    }
}
