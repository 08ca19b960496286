namespace Cinderpath.Game.Systems;

public sealed class PlayerManager : BaseSystemManager
{
    public string PlayerNumbering => "";
}
