namespace Cinderpath.Game.Framework;

/// <summary>An object of which a level holds at most one. It is only found, never made.</summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    /// <summary>The level's instance; null while a level loads, or when the level has none.</summary>
    public static T? Instance
    {
        get
        {
            var slot = Runtime.Get<Slot>();
            if (slot.Instance == null && LevelLoader.Instance is { InLoading: false })
                slot.Instance = Scene.Find<T>();
            if (slot.Instance == null)
                LogUtil.LogWarningFormat("[Singleton] Instance '{0}' not loaded, return null.", typeof(T).Name);
            return slot.Instance;
        }
    }

    protected override void OnCreate() => Runtime.Get<Slot>().Instance = (T)this;

    protected override void OnDestroy() => Runtime.Get<Slot>().Instance = null;

    private sealed class Slot
    {
        public T? Instance { get; set; }
    }
}
