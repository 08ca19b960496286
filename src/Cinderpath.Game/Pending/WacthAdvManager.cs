namespace Cinderpath.Game.Systems;

public sealed class WacthAdvManager : BaseSystemManager
{
    public bool AdvFreeBuff => false;

    public int GetAllAdvNum() => 0;
}
