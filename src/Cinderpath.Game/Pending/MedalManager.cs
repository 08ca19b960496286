/*
 * Answers 0 for the worn medal at each read.
 */
namespace Cinderpath.Game.Systems;

public sealed class MedalManager : BaseSystemManager
{
    public int nowWearGedal => 0;
}
