namespace Cinderpath.Dev;

/// <summary>One battle of a <see cref="Playthrough"/>, and what the hero brought to it. Outside a chapter, that is 0.</summary>
public sealed record Attempt(BattleType Type, int Chapter, int Level, int Power, IReadOnlyList<StageFigures> Stages)
{
    public bool IsWon { get; init; }

    public override string ToString() =>
        $"{(Chapter > 0 ? $"Chapter {Chapter}" : Type), -14} level {Level, 2}  power {Power, 5}  "
        + $"{(IsWon ? "won " : "LOST")}  {string.Join(" | ", Stages)}";
}

/// <summary>How long a stage took, the share of his health that it cost the hero, and how often he fell.</summary>
public sealed record StageFigures(float Seconds, float HealthLost, int Falls)
{
    public override string ToString() => $"{Seconds:0}s {HealthLost * 100:0}%{new string('†', Falls)}";
}
