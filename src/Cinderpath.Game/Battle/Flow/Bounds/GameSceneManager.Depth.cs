namespace Cinderpath.Game.Battle;

public sealed partial class GameSceneManager
{
    /// <summary>
    /// How much nearer than the far edge of the ground a boss or a tough foe stays: further back, a tall one's raised
    /// weapon or banner reaches the bars at the top of the screen.
    /// </summary>
    private const float BossDepthInset = 0.8f;

    /// <summary>The farthest up the ground the actor may go.</summary>
    public float FarthestFor(ActorState? actor) =>
        actor is { MiscType: not ActorMiscType.None } && SceneBoundY.Y < MAX_SCENE_BOUND
            ? Math.Max(SceneBoundY.X, SceneBoundY.Y - BossDepthInset)
            : SceneBoundY.Y;
}
