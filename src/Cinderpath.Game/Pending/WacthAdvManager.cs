/*
 * Reports an advert count and watch level of zero, with no free buff and no rewards waiting. Its
 * three events keep no handlers.
 */
namespace Cinderpath.Game.Systems;

public sealed class WacthAdvManager : BaseSystemManager
{
    public event Callback? WacthInfoChangeEvent
    {
        add { }
        remove { }
    }
    public event Callback? WacthLvRewardsEvent
    {
        add { }
        remove { }
    }
    public event Callback? WacthAdvNumChangeEvent
    {
        add { }
        remove { }
    }

    public bool AdvFreeBuff => false;
    public int WatchAdvNum => 0;

    /// <summary>The level of the watch info.</summary>
    public int WatchLevel => 0;

    /// <summary>
    /// Null for each level, so callers need a path without a configuration.
    /// </summary>
    public WatchLevelBean? GetWatchCfg(int lv) => null;

    public bool IsHaveRewards() => false;

    public int GetAllAdvNum() => 0;
}
