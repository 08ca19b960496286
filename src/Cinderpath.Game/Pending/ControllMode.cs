/*
 * Names the player's two control modes; Gesture is the default value.
 */
namespace Cinderpath.Game.Battle;

public enum ControllMode
{
    Gesture,
    Manual,
}
