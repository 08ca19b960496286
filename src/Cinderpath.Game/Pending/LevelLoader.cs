/*
 * Answers that no level is loading, whenever it is asked.
 */
namespace Cinderpath.Game.Battle;

public sealed class LevelLoader : ASingleton<LevelLoader>
{
    public bool InLoading => false;
}
