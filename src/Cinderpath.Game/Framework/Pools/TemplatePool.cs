namespace Cinderpath.Game.Framework;

/// <summary>The instances of one template: those handed out, and those that wait to be used again.</summary>
public sealed class TemplatePool(Template template)
{
    private readonly List<SceneObject> spawned = [];
    private readonly List<SceneObject> despawned = [];

    /// <summary>Holds a reference on the asset for as long as the pool lives.</summary>
    public TemplatePool(Asset asset)
        : this(asset.Get<Template>() ?? throw new ArgumentException($"{asset.resName} is no template.")) =>
        this.asset = asset;

    public Template template { get; } = template;
    public Asset? asset { get; private set; }
    public SpawnPool spawnPool { get; private set; } = null!;

    public int totalCount => spawned.Count + despawned.Count;

    /// <summary>Makes no more than <see cref="limitAmount"/> instances.</summary>
    public bool limitInstances { get; set; }

    public int limitAmount { get; set; } = 100;

    /// <summary>At the limit, the oldest instance handed out is taken back and handed out again.</summary>
    public bool limitFIFO { get; set; }

    /// <summary>How many instances are made in advance. It can only grow.</summary>
    public int PreloadAmount
    {
        get;
        set
        {
            field = Math.Max(field, value);
            PreloadInstances();
        }
    } = 1;

    internal void Join(SpawnPool pool)
    {
        spawnPool = pool;
        PreloadInstances();
    }

    /// <summary>Whether its instances are fighters rather than effects, once a family's manager has looked.</summary>
    internal bool? MakesFighters { get; set; }

    /// <summary>
    /// For a fighter's template, the templates that his animations play, each with the most that one of his moves
    /// plays; once a family's manager has looked.
    /// </summary>
    internal Dictionary<string, int>? Plays { get; set; }

    /// <summary>An instance, handed out or waiting, to read what the template makes; none before the first is made.</summary>
    internal SceneObject? Sample =>
        spawned.Count > 0 ? spawned[0]
        : despawned.Count > 0 ? despawned[^1]
        : null;

    /// <summary>The most instances handed out at once; those made in advance count only once handed out.</summary>
    internal int MostAtOnce { get; private set; }

    internal bool HasSpawned(SceneObject instance) => spawned.Contains(instance);

    internal bool HasDespawned(SceneObject instance) => despawned.Contains(instance);

    /// <summary>Nothing when the limit is reached and the oldest may not be taken back.</summary>
    internal SceneObject? SpawnInstance(Vector3 position, Quaternion rotation)
    {
        var instance = TakeOrMake(position, rotation);
        MostAtOnce = Math.Max(MostAtOnce, spawned.Count);
        return instance;
    }

    private SceneObject? TakeOrMake(Vector3 position, Quaternion rotation)
    {
        if (limitInstances && limitFIFO && spawned.Count >= limitAmount && spawned is [var oldest, ..])
            spawnPool.TakeBackOldest(oldest, this);
        while (despawned is [.., var instance])
        {
            despawned.RemoveAt(despawned.Count - 1);
            if (instance.IsDestroyed)
            {
                LogUtil.LogErrorFormat(
                    "{0} was destroyed while it waited in its pool; do not delete despawned instances directly",
                    instance.Name
                );
                continue;
            }
            spawned.Add(instance);
            SpawnRegistry.Instance.CancelReparent(instance);
            (instance.Position, instance.Rotation) = (position, rotation);
            instance.Show();
            return instance;
        }
        return SpawnNew(position, rotation);
    }

    internal void DespawnInstance(SceneObject instance, bool notify)
    {
        spawned.Remove(instance);
        despawned.Add(instance);
        if (notify)
            instance.Send("OnDespawned", this);
        instance.Hide();
    }

    internal void DestroyInstances()
    {
        foreach (var instance in spawned.Concat(despawned).ToList())
            instance.DestroyNow();
        spawned.Clear();
        despawned.Clear();
    }

    internal void ReleaseAsset()
    {
        asset?.Release();
        asset = null;
    }

    private static void SetLayer(SceneObject root, string layer)
    {
        root.Layer = layer;
        foreach (var child in root.Children)
            SetLayer(child, layer);
    }

    private void PreloadInstances()
    {
        while (
            spawnPool is not null
            && totalCount < PreloadAmount
            && SpawnNew(Vector3.Zero, Quaternion.Identity) is { } made
        )
            DespawnInstance(made, notify: false);
    }

    private SceneObject? SpawnNew(Vector3 position, Quaternion rotation)
    {
        if (limitInstances && totalCount >= limitAmount)
            return null;
        var group = spawnPool.group;
        var instance = template.Create(
            position == Vector3.Zero ? group.Position : position,
            rotation.IsIdentity ? group.Rotation : rotation,
            spawnPool.dontReparent ? null : group
        );
        if (spawnPool.matchPoolScale)
            instance.LocalScale = Vector3.One;
        if (spawnPool.matchPoolLayer)
            SetLayer(instance, group.Layer);
        instance.Name += $"{totalCount + 1:000}";
        spawned.Add(instance);
        if (!instance.Active)
        {
            LogUtil.LogWarningFormat("The template {0} is not active", template.Name);
            instance.Show();
        }
        return instance;
    }
}
