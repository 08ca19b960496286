namespace Cinderpath.Game.Battle;

public sealed partial class SpawnManager
{
    private const int SharedEffectInstances = 5;

    /// <summary>Seconds between the last load and the level's start.</summary>
    private const float SettleTime = 0.5f;

    private readonly List<string> _loaded = [];
    private Callback? _preloaded;
    private TimerEvent? _gateTimer;

    private static ActorResourceManager Resources => ActorResourceManager.Instance;

    public bool CharacterIsPreLoad(string name) => _loaded.Contains(name);

    /// <summary>Loads what the registered spawners need and lets go of the rest. A request joins one that is under way.</summary>
    public void PreloadCurLevelActor(Callback finished)
    {
        var isUnderWay = _preloaded is not null;
        _preloaded += finished;
        if (!isUnderWay)
            StartRoutine(PreloadStage());
    }

    /// <summary>Loads one more family of templates.</summary>
    public void PreLoadActor(string name, Callback? onFinished)
    {
        if (CharacterIsPreLoad(name))
            onFinished?.Invoke();
        else
            StartRoutine(PreloadOne(name, onFinished));
    }

    public void UnLoadAllActor()
    {
        StopRoutines();
        TimerEventManager.Clear(ref _gateTimer);
        _preloaded = null;
        foreach (var name in _loaded)
            Resources.DestroyActor(name);
        _loaded.Clear();
    }

    private IEnumerable<Wait> PreloadStage()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        Resources.ClearWaiteCount();
        var needed = ListNeeds();

        // One pool a frame, to keep the mask's animation smooth.
        foreach (var name in _loaded.Except(needed.Keys).Reverse().ToList())
        {
            Resources.DestroyActor(name);
            _loaded.Remove(name);
            yield return Wait.EndOfFrame;
        }
        ResourceManager.Instance.UnloadAllUnUsedAssets();

        foreach (var (name, instances) in needed.Where(need => !CharacterIsPreLoad(need.Key)))
        {
            Resources.PreSpawn(name, instances);
            _loaded.Add(name);
        }
        do yield return Wait.EndOfFrame;
        while (!Resources.ActorPreLoadFinished);

        var finished = _preloaded;
        _preloaded = null;
        finished?.Invoke();
    }

    private IEnumerable<Wait> PreloadOne(string name, Callback? finished)
    {
        Resources.PreSpawn(name, 1);
        do yield return Wait.Frame;
        while (!Resources.ActorPreLoadFinished);
        _loaded.Add(name);
        finished?.Invoke();
    }

    /// <summary>Each family, with the number of instances to make ahead.</summary>
    private OrderedDictionary<string, int> ListNeeds()
    {
        var needed = new OrderedDictionary<string, int>();
        if (LevelManager.Instance.IsBattleLevel)
        {
            needed[Global.BATTLE_PUBLIC_RESOURCE] = needed[Global.BUFF_EFFECT_RESOURCE] = SharedEffectInstances;
            if (BattleLevelManager.Instance.CanBankai)
                needed[Global.PLAYER_BANKAI_RESOURCE] = 1;
        }
        var spawners = _groups.SelectMany(group => group.Spawners).ToList();
        CountSpawners(spawners);
        var templates = _playerSpawners
            .SelectMany(player => new[] { player.CharacterTemplate, player.WeaponTemplate })
            .Concat(spawners.Select(spawner => spawner.TemplateName));
        // By family, or letting go of one form of an actor would take the pool from under another.
        foreach (var template in templates.Where(template => template != ""))
            needed.TryAdd(ActorResourceManager.GetActorBaseName(template), 1);
        return needed;
    }
}
