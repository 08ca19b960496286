/*
 * Treats every system as unlocked and gives one lock tip for all.
 */
namespace Cinderpath.Game.Systems;

public sealed class SystemUnlockManager : BaseSystemManager
{
    public bool IsSystemUnlock(SystemType system) => true;

    public string GetLockTips(SystemType system) => "系统还未开放!";
}
