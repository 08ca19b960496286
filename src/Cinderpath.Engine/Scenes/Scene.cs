namespace Cinderpath.Engine.Scenes;

/// <summary>The objects of the running engine: finding them, and replacing them with another level's.</summary>
public static class Scene
{
    public static IReadOnlyList<SceneObject> Roots => Tree.Roots;

    public static string LevelName => Tree.LevelName;

    private static SceneTree Tree => Runtime.Get<SceneTree>();

    /// <summary>Every such component on an active object.</summary>
    public static List<T> FindAll<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var root in Tree.Roots.Where(root => root.Active))
            root.AllInChildren(found: found);
        return found;
    }

    public static T? Find<T>()
        where T : class => FindAll<T>().FirstOrDefault();

    /// <summary>The first active object of that name.</summary>
    public static SceneObject? Find(string name) => ActiveObjects(Roots).FirstOrDefault(each => each.Name == name);

    public static SceneObject? FindTagged(string tag) => ActiveObjects(Roots).FirstOrDefault(each => each.Tag == tag);

    /// <summary>Destroys all that is not kept across levels and creates the level's objects.</summary>
    public static void Load(Level level) => Tree.Load(level);

    /// <summary>Does the same at the start of the next frame.</summary>
    public static LevelLoad BeginLoad(Level level) => Tree.PendingLoad = new LevelLoad(level);

    private static IEnumerable<SceneObject> ActiveObjects(IEnumerable<SceneObject> objects) =>
        objects.Where(each => each.Active).SelectMany(each => ActiveObjects(each.Children).Prepend(each));
}

/// <summary>A level load that was asked for.</summary>
public sealed class LevelLoad(Level level)
{
    public Level Level => level;

    public bool IsDone { get; internal set; }
}
