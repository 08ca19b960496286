namespace Cinderpath.Game.Systems;

/// <summary>A guide that is still to do. Its steps are those of its row, not copies.</summary>
public sealed record GuideData(GuideBean cfg, GuideOpenCondition openCondition, List<GuideCondition> stepConditions)
{
    public int guideId => cfg.Id;

    public void ClearSteps() => stepConditions.ForEach(step => step.iscomplete = false);
}

/// <summary>In place of a step: the button that leads back to the screen on which guides begin.</summary>
public sealed record OPenMainPanelCondition(PanelType panelType, string targetName);

/// <summary>The steps of the battle guide.</summary>
public static class BattleLesson
{
    public const int Move = 1;
    public const int Dash = 2;
    public const int Attack = 3;
}
