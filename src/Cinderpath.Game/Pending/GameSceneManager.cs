/*
 * Reports scene bounds from -10000 to 10000 on both axes, lower end first, and a screen centre at
 * the origin. The camera effects change no state.
 */
namespace Cinderpath.Game.Battle;

#pragma warning disable CS0067
public sealed class GameSceneManager : ASingleton<GameSceneManager>
{
    public event Callback<bool>? SceneBoundChangedEvent;
    public Vector2 SceneBoundX => new(-10000, 10000);
    public Vector2 SceneBoundY => new(-10000, 10000);
    public Vector2 ScreenCenterPosition => Vector2.Zero;

    public void MoreOneHitVague() { }

    public void ShakeCamera(Vector3 strength, float duration, float vibrato, float randomness) { }
}
