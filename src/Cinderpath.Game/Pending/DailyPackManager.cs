/*
 * Reports pack id and state as zero; its event keeps no subscribers.
 */
namespace Cinderpath.Game.Systems;

public sealed class DailyPackManager : BaseSystemManager
{
    public event Callback? DailyPackInfoChangeEvent
    {
        add { }
        remove { }
    }

    public int DailyPackId => 0;
    public int DailyPackState => 0;
}
