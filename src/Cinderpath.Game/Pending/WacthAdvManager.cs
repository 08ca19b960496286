namespace Cinderpath.Game.Systems;

public sealed class WacthAdvManager : BaseSystemManager
{
    public event Callback? WacthAdvNumChangeEvent
    {
        add { }
        remove { }
    }

    public bool AdvFreeBuff => false;

    public int GetAllAdvNum() => 0;
}
