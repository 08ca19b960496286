/*
 * Reports that no rewards are waiting. Its three events discard their handlers, so subscribing
 * neither leads to a call nor keeps the subscriber alive.
 */
namespace Cinderpath.Game.Systems;

public sealed class DailyTaskAndAchievesManager : BaseSystemManager
{
    public event Callback? DailyTaskChangeEvent
    {
        add { }
        remove { }
    }
    public event Callback? AchievesChangeEvent
    {
        add { }
        remove { }
    }
    public event Callback? BoxStateChangeEvent
    {
        add { }
        remove { }
    }

    public bool IsHaveRewards() => false;
}
