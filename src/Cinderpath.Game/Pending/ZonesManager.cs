/*
 * Finds no zone for any id, so callers must handle null.
 */
namespace Cinderpath.Game.Systems;

public sealed class ZonesManager : BaseSystemManager
{
    public ZonesData? GetZoneDataById(int id) => null;
}

public sealed class ZonesData
{
    public int challenges => 0;
}
