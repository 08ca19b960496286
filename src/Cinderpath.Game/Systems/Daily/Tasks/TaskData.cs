namespace Cinderpath.Game.Systems;

/// <summary>Where a daily task or an achievement stands, numbered as the server does.</summary>
public enum TaskState
{
    UnReach,
    Reach,
    Received,
}

/// <summary>The player's progress in a daily task or an achievement.</summary>
public abstract class TaskData(int rowId)
{
    public int id => rowId;

    /// <summary>May exceed <see cref="maxValue"/>.</summary>
    public int por { get; set; }
    public int maxValue { get; set; }
    public TaskState state { get; set; }

    /// <summary>Claimable ones are listed first, and claimed ones last.</summary>
    public int Group =>
        state switch
        {
            TaskState.Reach => 0,
            TaskState.UnReach => 1,
            _ => 2,
        };

    public void Take(int progress, int target, TaskState newState) =>
        (por, maxValue, state) = (progress, target, newState);
}

public sealed class DailyTaskData(DailyTaskBean row) : TaskData(row.Id)
{
    public DailyTaskBean cfg => row;
}

public sealed class AchieveData(AchieveBean row) : TaskData(row.Id)
{
    public AchieveBean cfg => row;
}
