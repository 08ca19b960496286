namespace Cinderpath.Game.Battle;

/// <summary>Loads the actors of the stage that has just opened.</summary>
public sealed class PreSpawnCurLevelActor : Component
{
    public EventDelegateEvent onPreFinisheEvent { get; set; } = new();

    public void StartPreSpawn() => SpawnManager.Instance.PreloadCurLevelActor(onPreFinisheEvent.Raise);
}
