/*
 * Answers zero for both the highest layer and the current one.
 */
namespace Cinderpath.Game.Systems;

public sealed class ClimbTowerManager : BaseSystemManager
{
    public int maxLayers => 0;
    public int nowLayer => 0;
}
