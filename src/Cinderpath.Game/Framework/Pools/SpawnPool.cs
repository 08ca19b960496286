namespace Cinderpath.Game.Framework;

/// <summary>
/// Hands out and takes back the instances of a family of templates. Each instance is sent "OnSpawned" and
/// "OnDespawned" with its <see cref="TemplatePool"/>.
/// </summary>
public sealed partial class SpawnPool : Component
{
    private readonly Dictionary<string, TemplatePool> templatePools = [];
    private readonly List<SceneObject> spawned = [];

    public string poolName { get; set; } = "";

    /// <summary>The parent of the instances that are given no other.</summary>
    public SceneObject group => Owner;

    /// <summary>An object leaves the scene first, before any of its children hears that it is destroyed.</summary>
    public bool IsDestroying => !Owner.ActiveInScene;

    public void CreateTemplatePool(TemplatePool pool)
    {
        if (templatePools.TryAdd(pool.template.Name, pool))
        {
            pool.Join(this);
            return;
        }
        LogUtil.LogErrorFormat("SpawnPool {0} already holds the template {1}", poolName, pool.template.Name);
        pool.ReleaseAsset();
    }

    public TemplatePool? GetTemplatePool(string templateName) => templatePools.GetValueOrDefault(templateName);

    public SceneObject? Spawn(string templateName, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (GetTemplatePool(templateName) is not { } pool)
        {
            LogUtil.LogErrorFormat(
                "SpawnPool {0} has no template {1}, only: {2}",
                poolName,
                templateName,
                string.Join(", ", templatePools.Keys)
            );
            return null;
        }
        var instance = pool.SpawnInstance(position, rotation);
        instance.SetParent(parent ?? group);
        spawned.Add(instance);
        instance.Send("OnSpawned", pool);
        return instance;
    }

    protected override void OnCreate()
    {
        if (poolName == "")
            poolName = Owner.Name.Replace("Pool", "");
        SpawnRegistry.Instance.Pools.Add(this);
    }

    protected override void OnDestroy()
    {
        SpawnRegistry.RawInstance?.Pools.Remove(this);
        foreach (var pool in templatePools.Values)
        {
            pool.DestroyInstances();
            pool.ReleaseAsset();
        }
        spawned.Clear();
        templatePools.Clear();
    }
}
