/*
 * Reports that no sign-in is due and a highest index of 0; its events keep no handlers.
 */
namespace Cinderpath.Game.Systems;

public sealed class SignManager : BaseSystemManager
{
    public event Callback? RefreshSignEvent
    {
        add { }
        remove { }
    }
    public event Callback? SignChangeEvent
    {
        add { }
        remove { }
    }

    public bool IsCanSign() => false;

    public int GetMaxSignIndex() => 0;
}
