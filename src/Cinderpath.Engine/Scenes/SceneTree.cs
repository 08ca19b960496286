/*
 * Drives components by phase and owns the root objects, deferred destruction and level changes.
 * Enlist puts a component on the lists of its phases; Run starts newcomers, calls the live
 * components and drops the rest. Doom and PendingLoad only record a request, which DestroyDoomed
 * and FinishLevelLoad carry out when called.
 */
namespace Cinderpath.Engine.Scenes;

/// <summary>Holds the root objects and makes the components' repeating calls.</summary>
internal sealed class SceneTree
{
    private readonly List<Component>[] phases =
    [
        [],
        [],
        [],
    ];
    private readonly List<Component> unstarted = [];
    private readonly List<SceneObject> doomed = [];

    public List<SceneObject> Roots { get; } = [];

    public LevelLoad? PendingLoad { get; set; }

    public string LevelName { get; private set; } = "";

    /// <summary>How many levels have finished loading, so that a drawer can tell a level's first frame.</summary>
    public int LevelsLoaded { get; private set; }

    public void Enlist(Component component, Phase[] wanted, bool started)
    {
        if (!started)
            unstarted.Add(component);
        foreach (var phase in wanted)
        {
            // The bit records membership, so a component enlisted again before Run has dropped it
            // is not called twice; phase 2 is bit 4.
            if ((component.ListedPhases & Bit(phase)) == 0)
                phases[(int)phase].Add(component);
            component.ListedPhases |= Bit(phase);
        }
    }

    public void Run(Phase phase)
    {
        StartNewcomers();
        var list = phases[(int)phase];
        // Live entries are packed to the front during the walk. Components enlisted meanwhile land
        // past count: with five listed, two of them dead, and one added, RemoveRange(3, 2) leaves
        // the three and the newcomer.
        var (kept, count) = (0, list.Count);
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.IsLive)
            {
                list[kept++] = component;
                component.Run(phase);
            }
            else
                component.ListedPhases &= ~Bit(phase);
        }
        list.RemoveRange(kept, count - kept);
        StartNewcomers();
    }

    public void Doom(SceneObject target) => doomed.Add(target);

    public void DestroyDoomed()
    {
        // Count is read afresh each time, so objects doomed by these destructions go in the same
        // call. One doomed twice is skipped by DestroyNow.
        for (var i = 0; i < doomed.Count; i++)
            doomed[i].DestroyNow();
        doomed.Clear();
    }

    public void Load(Level level)
    {
        // Copied first, because DestroyNow takes the root out of Roots.
        foreach (var root in Roots.Where(root => !root.KeepAcrossLevels).ToArray())
            root.DestroyNow();
        LevelName = level.Name;
        level.Populate();
    }

    public void FinishLevelLoad()
    {
        if (PendingLoad is not { } load)
            return;
        // Cleared before loading, so a load requested while this one populates stays pending for
        // the next call.
        PendingLoad = null;
        EngineLog.Guard(Load, load.Level);
        load.IsDone = true;
        LevelsLoaded++;
    }

    public void SetFocus(bool focused) => Scene.FindAll<Component>().ForEach(each => each.NotifyFocus(focused));

    public void Quit()
    {
        Scene.FindAll<Component>().ForEach(each => each.NotifyQuit());
        // The level goes first: its objects take leave of the services that outlive levels.
        foreach (var root in Enumerable.Reverse(Roots).OrderBy(root => root.KeepAcrossLevels).ToArray())
            root.DestroyNow();
    }

    private static int Bit(Phase phase) => 1 << (int)phase;

    private void StartNewcomers()
    {
        // Start may enlist more components; rereading Count starts those in this pass too.
        for (var i = 0; i < unstarted.Count; i++)
            unstarted[i].Start();
        unstarted.Clear();
    }
}
