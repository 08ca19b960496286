/*
 * Names the attribute that a caller of FindAttributeLessActor asks about.
 */
namespace Cinderpath.Game.Battle;

public enum AttributeFindType
{
    ATK,
    HPABS,
    HPPCT,
}
