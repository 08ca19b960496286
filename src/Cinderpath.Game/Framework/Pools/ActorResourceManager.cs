namespace Cinderpath.Game.Framework;

/// <summary>The hashes of the animator names that every character uses.</summary>
public readonly record struct ActorAnimatorHash(
    int idleStateHash,
    int skillAttackParamHash,
    int skillAttackP2ParamHash,
    int attackIdParamHash
);

/// <summary>Fills the pools of a battle's characters and effects beforehand, and hands out instances by name.</summary>
public sealed class ActorResourceManager : ASingleton<ActorResourceManager>
{
    private const int FirstMonsterId = 200_000_000;

    private readonly Dictionary<string, string> baseNameCache = [];
    private Dictionary<string, ActorResourceConfig> families = [];
    private int waiteCount;
    private int batch;

    public ActorAnimatorHash AnimatorHash { get; } =
        new(
            Animator.Hash(Global.ANIMATOR_STATE_STAND),
            Animator.Hash(Global.ANIMATOR_SKILL_ATTACK_PARAM),
            Animator.Hash(Global.ANIMATOR_SKILL_ATTACK_P2_PARAM),
            Animator.Hash(Global.ANIMATOR_ATTACK_ID_PARAM)
        );

    public bool ActorPreLoadFinished => waiteCount <= 0;

    public static bool IsCharactor(int id) => id < FirstMonsterId;

    public static string GetActorBaseName(string name) => name.Split('-', 2)[0];

    public void OnActorConfigLoaded(ActorResourceConfigs configs) =>
        families = configs.configLis.ToDictionary(family => family.PoolName);

    public ActorResourceConfig? GetActor(string name) => families.GetValueOrDefault(GetPoolName(name));

    public string GetPoolName(string templateName) =>
        baseNameCache.TryGetValue(templateName, out var known)
            ? known
            : baseNameCache[templateName] = GetActorBaseName(templateName);

    /// <summary>Starts a new batch of preloads; those still on their way no longer count.</summary>
    public void ClearWaiteCount() => (waiteCount, batch) = (0, batch + 1);

    /// <summary>Loads the family of <paramref name="name"/> and makes <paramref name="count"/> instances of each member.</summary>
    public void PreSpawn(string name, int count)
    {
        if (Require(name) is not { } family)
            return;
        var asked = batch;
        waiteCount += family.Count;
        foreach (var template in family.Templates)
            ResourceManager.Instance.LoadAssetAsync<Template>(template, Loaded, Failed);

        void Loaded(Asset asset)
        {
            CountDown();
            CreatTemplatePool(asset, family.PoolName, count);
        }

        void Failed(string error)
        {
            CountDown();
            LogUtil.LogWarning(error);
        }

        void CountDown() => waiteCount -= asked == batch ? 1 : 0;
    }

    public void DestroyActor(string name)
    {
        if (Require(name) is { } family)
            ResourceManager.Instance.DestroySpawnPool(family.PoolName);
    }

    public SceneObject? Spawn(string templateName, Vector3 position, SceneObject? parent = null) =>
        Spawn(templateName, position, Quaternion.Identity, parent);

    public SceneObject? Spawn(string templateName, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var pool = ResourceManager.Instance.GetSpawnPool(GetPoolName(templateName));
        var made = pool.GetTemplatePool(templateName);
        var most = made?.MostAtOnce ?? 0;
        var spawned = pool.Spawn(templateName, position, rotation, parent);
        // Only more fighters of a form at once than ever before can ask for more of their effects.
        if (spawned is not null && made is not null && made.MostAtOnce > most && MakesFighters(made) == true)
        {
            KeepPaceWithFighters(pool);
            KeepPaceWithMoves(made);
        }
        return spawned;
    }

    // A fighter's own effects and missiles wait in his family's pool, as many of each as the family has had fighters at
    // once, so that a crowd of them that throw, toss and dash at once makes no new object tree in the thick of the
    // fight: a fighter who joins was made whole in his own frame, and his effects are made with him. The family's other
    // forms, its frost or molten bodies, are left as they are, and count only once they are handed out: the one of each
    // made in advance is no fighter of the battle. The effects of a form, named after it, keep pace with its fighters
    // alone; those named after the family alone with all of its fighters, for every form may show them.
    private static void KeepPaceWithFighters(SpawnPool pool)
    {
        foreach (var each in pool.TemplatePools)
        {
            if (MakesFighters(each) != false)
                continue;
            var fighters = 0;
            var owner = FormOf(pool, each.template.Name);
            foreach (var form in pool.TemplatePools)
            {
                if (MakesFighters(form) == true && (owner is null || form == owner))
                    fighters += form.MostAtOnce;
            }
            if (each.PreloadAmount < fighters)
                each.PreloadAmount = fighters;
        }
    }

    // The effects that a fighter's moves play, the dash, the dust and the warnings that every family shares above all,
    // wait in their pools as many as all the fighters whose moves play them may show at once: for each form, its most
    // at once times the most that one of its moves plays, as a charger's charge raises three dashes. A ghost's moves,
    // which show nothing, name none.
    private void KeepPaceWithMoves(TemplatePool form)
    {
        foreach (var (effect, _) in PlaysOf(form))
        {
            if (
                SpawnRegistry.Instance.Pools.Find(GetPoolName(effect))?.GetTemplatePool(effect) is not { } each
                || MakesFighters(each) != false
            )
                continue;
            var shown = 0;
            foreach (var pool in SpawnRegistry.Instance.Pools.All)
            {
                foreach (var other in pool.TemplatePools)
                {
                    if (
                        other.MostAtOnce > 0
                        && MakesFighters(other) == true
                        && PlaysOf(other).TryGetValue(effect, out var atOnce)
                    )
                        shown += other.MostAtOnce * atOnce;
                }
            }
            if (each.PreloadAmount < shown)
                each.PreloadAmount = shown;
        }
    }

    /// <summary>What a fighter's animations play, read once from an instance of his.</summary>
    private static Dictionary<string, int> PlaysOf(TemplatePool form)
    {
        if (form.Plays is { } known)
            return known;
        if (form.Sample is not { } sample)
            return [];
        var plays = new Dictionary<string, int>();
        foreach (var animator in sample.AllInChildren<Animator>(includeInactive: true))
        {
            foreach (var (name, atOnce) in animator.MostNamedInOneState(typeof(Template)))
                plays[name] = Math.Max(plays.GetValueOrDefault(name), atOnce);
        }
        return form.Plays = plays;
    }

    /// <summary>The form that an effect is named after, the longest such; nothing for one of the whole family.</summary>
    private static TemplatePool? FormOf(SpawnPool pool, string effect)
    {
        TemplatePool? owner = null;
        foreach (var form in pool.TemplatePools)
        {
            var name = form.template.Name;
            if (
                MakesFighters(form) == true
                && name.Contains('-')
                && effect.Length > name.Length
                && effect[name.Length] == '-'
                && effect.StartsWith(name, StringComparison.Ordinal)
                && (owner is null || name.Length > owner.template.Name.Length)
            )
                owner = form;
        }
        return owner;
    }

    /// <summary>Nothing while the pool has no instance to look at.</summary>
    private static bool? MakesFighters(TemplatePool pool) =>
        pool.MakesFighters ??= pool.Sample is { } sample ? sample.Get<ActorEntity>() is not null : null;

    private static void CreatTemplatePool(Asset asset, string poolName, int count)
    {
        var pool = ResourceManager.Instance.GetSpawnPool(poolName);
        if (pool.GetTemplatePool(asset) is { } known)
            known.PreloadAmount = count;
        else
            pool.CreateTemplatePool(Limited(new TemplatePool(asset) { PreloadAmount = count }));
    }

    private static TemplatePool Limited(TemplatePool pool)
    {
        // All made beforehand: a pool that grows to its limit in a fight makes a new object tree at the landing of a blow.
        if (Global.HitEffects.Contains(pool.template.Name))
            (pool.limitInstances, pool.limitFIFO, pool.limitAmount, pool.PreloadAmount) = (
                true,
                true,
                Global.HitEffectLimit,
                Global.HitEffectLimit
            );
        return pool;
    }

    private ActorResourceConfig? Require(string name)
    {
        var family = GetActor(name);
        if (family is null)
            LogUtil.LogErrorFormat("actor {0} config not found!", name);
        return family;
    }
}
