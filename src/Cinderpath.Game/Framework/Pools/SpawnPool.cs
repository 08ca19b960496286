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

    /// <summary>New instances get unit scale.</summary>
    public bool matchPoolScale { get; set; }

    /// <summary>New instances, and all that they hold, take the layer of the pool's object.</summary>
    public bool matchPoolLayer { get; set; }

    /// <summary>Instances that are handed out are not placed under the pool.</summary>
    public bool dontReparent { get; set; }

    /// <summary>The pool outlives levels.</summary>
    public bool dontDestroyOnLoad
    {
        get;
        set
        {
            field = value;
            Owner?.KeepAcrossLevels = value;
        }
    }

    public bool logMessages { get; set; }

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

    /// <summary>The pool of each template that it holds.</summary>
    public Dictionary<string, TemplatePool>.ValueCollection TemplatePools => templatePools.Values;

    public TemplatePool? GetTemplatePool(Asset asset) => GetTemplatePool(asset.resName);

    public TemplatePool? GetTemplatePool(Template template) => GetTemplatePool(template.Name);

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
        // An instance may be taken back by the very callbacks that enabling it has run.
        if (instance is null || !pool.HasSpawned(instance))
            return instance;
        if (parent is not null || !dontReparent)
            instance.SetParent(parent ?? group);
        spawned.Add(instance);
        instance.Send("OnSpawned", pool);
        return instance;
    }

    protected override void OnCreate()
    {
        if (poolName == "")
            poolName = Owner.Name.Replace("Pool", "");
        Owner.KeepAcrossLevels |= dontDestroyOnLoad;
        SpawnRegistry.Instance.Pools.Add(this);
    }

    protected override void OnDestroy()
    {
        if (logMessages)
            EngineLog.Info($"SpawnPool {poolName}: Destroying...");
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
