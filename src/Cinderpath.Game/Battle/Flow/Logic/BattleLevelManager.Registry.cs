/*
 * Keeps the register of actors and announces their coming, dying and removal. AddActor enters an
 * actor in the transform cache, which bars duplicates, then sorts it into the ghost, player or
 * enemy list and hooks its dying event; RemoveActor undoes this. A dying enemy removes itself
 * through OnEnemyDying, so killing enemies shrinks EnemyList during the walk, and the bulk
 * operations are built to bear that. BossList, MainPlayer and FinalBoss are not touched by
 * RemoveActor and are reset by ClearActorList.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    /// <summary>
    /// Keyed by CacheTransform. An actor that is not in here counts as unregistered, and
    /// RemoveActor ignores it.
    /// </summary>
    private readonly Dictionary<SceneObject, ActorState> _actorCache = [];

    // Made once: a method named at each join and leave of a fighter would make a new delegate every time.
    private Callback<ActorState>? _onEnemyDying;
    private Callback<ActorState>? _onPlayerDying;

    public event Callback<ActorState>? PlayerSpawnEvent;
    public event Callback? PlayerSpawnFinishEvent;
    public event Callback<ActorState>? EnemySpawnEvent;
    public event Callback<ActorState, bool>? BossAppearEvent;
    public event Callback<ActorState>? PlayerDyingEvent;
    public event Callback<ActorState>? BossDyingEvent;

    /// <summary>Raised once the enemy has left <see cref="EnemyList"/>.</summary>
    public event Callback<ActorState>? EnemyDyingEvent;

    /// <summary>Players stay listed after death.</summary>
    public List<ActorState> PlayerList { get; } = [];

    /// <summary>Enemies leave as they begin to die.</summary>
    public List<ActorState> EnemyList { get; } = [];

    /// <summary>The stage's special enemies, the dead included.</summary>
    public List<ActorState> BossList { get; } = [];

    public List<ActorState> GhostList { get; } = [];
    public ActorState? MainPlayer { get; private set; }
    public ActorState? FinalBoss { get; private set; }
    public int PlayerCount { get; set; }
    public int EnemyCount { get; set; }
    /// <summary>
    /// Deaths do not lower the count, as dead players stay listed. With a PlayerCount of 0 this is
    /// true from the start.
    /// </summary>
    public bool IsPlayerSpawnFinish => PlayerList.Count >= PlayerCount;

    public void AddActor(ActorState actor)
    {
        if (!_actorCache.TryAdd(actor.CacheTransform, actor))
        {
            LogUtil.LogWarning($"Actor {actor.CacheTransform.Name} already exist!");
            return;
        }
        // Ghosts are only listed: they get no dying handler, no spawn event and no mini health
        // bar.
        if (actor.MiscType == ActorMiscType.Ghost)
        {
            GhostList.Add(actor);
            return;
        }
        if (actor.Camp == Camp.Player)
            AddPlayer(actor);
        else
            AddEnemy(actor);
        GiveMiniHpBar(actor);
    }

    public void RemoveActor(ActorState actor)
    {
        // An enemy that has already left by dying stops here, so a second removal does nothing.
        if (!_actorCache.Remove(actor.CacheTransform))
            return;
        if (actor.MiscType == ActorMiscType.Ghost)
            GhostList.Remove(actor);
        else if (actor.Camp != Camp.Player)
        {
            EnemyList.Remove(actor);
            actor.DyingEvent -= _onEnemyDying;
        }
        else
        {
            PlayerList.Remove(actor);
            actor.DyingEvent -= _onPlayerDying;
        }
    }

    public void KillAllEnemy()
    {
        // A death may set off others, so the list cannot be walked while it shrinks.
        ActorState[] enemies = [.. EnemyList];
        for (var i = enemies.Length - 1; i >= 0; i--)
        {
            // One death that throws is logged with its index, and the remaining enemies are still
            // killed.
            try
            {
                enemies[i].Kill();
            }
            catch (Exception error)
            {
                EngineLog.Caught(error, $"{i}-");
            }
        }
    }

    public void KillAllGhost() => LastToFirst(GhostList, ghost => ghost.Dead());

    public void KillAllActor()
    {
        KillAllEnemy();
        LastToFirst(PlayerList, player => player.Kill());
        LastToFirst(GhostList, ghost => ghost.Kill());
    }

    /// <summary>Takes every actor off the field.</summary>
    public void ClearActorList()
    {
        // Only warns. Whoever is still in EnemyList has not begun to die, and the next pass
        // dismisses him.
        LastToFirst(EnemyList, enemy => LogUtil.LogWarning($"Enemy {enemy.Id} is still alive!"));
        LastToFirst(EnemyList, Dismiss);
        LastToFirst(PlayerList, Dismiss);
        LastToFirst(GhostList, Dismiss);
        // RemoveActor leaves the bosses and these two references alone, so they would otherwise
        // point at actors of the level that is gone.
        BossList.Clear();
        MainPlayer = FinalBoss = null;
    }

    /// <summary>
    /// Walks backwards so that an act may remove its own actor without another being skipped. The
    /// bound is checked again because one act may remove several: if the act at index 4 of five
    /// actors leaves two, indexes 3 and 2 are passed over and the walk goes on at 1.
    /// </summary>
    private static void LastToFirst(List<ActorState> actors, Action<ActorState> act)
    {
        for (var i = actors.Count - 1; i >= 0; i--)
            if (i < actors.Count)
                act(actors[i]);
    }

    private void Dismiss(ActorState actor)
    {
        // Comes first, so a death set off by ending the abilities no longer reaches the dying
        // handlers here.
        RemoveActor(actor);
        actor.Attack.EndAbilities();
        actor.ActorEntity?.Owner.Active = false;
    }

    private void AddPlayer(ActorState actor)
    {
        // The latest player to join becomes the main one. This must precede the buffs below,
        // because GrantToMainPlayer reads MainPlayer.
        MainPlayer = actor;
        PlayerList.Add(actor);
        actor.DyingEvent += _onPlayerDying ??= OnPlayerDying;
        PlayerSpawnEvent?.Invoke(actor);
        GameSceneManager.Instance.CutTo(actor);
        // Buffs collected so far are given again to the newly joined actor. PlayerSpawnEvent has
        // already gone out, so its listeners see him without them; those of PlayerSpawnFinishEvent
        // see him with them.
        Battle.CurAccumulatedBuffs.ForEach(GrantToMainPlayer);
        foreach (var id in Battle.TrrigeredBuffIds)
            actor.Attack.SetBuffTriggered(id);
        if (IsPlayerSpawnFinish)
            PlayerSpawnFinishEvent?.Invoke();
    }

    private void AddEnemy(ActorState actor)
    {
        if (EnemyList.Contains(actor))
        {
            LogUtil.LogWarning("Enemy already registered!");
            return;
        }
        EnemyList.Add(actor);
        actor.DyingEvent += _onEnemyDying ??= OnEnemyDying;
        // Any special type counts as a boss here, but only FinalBoss also fills the FinalBoss
        // property. Both are set before the events, so listeners can rely on them.
        if (actor.MiscType != ActorMiscType.None)
        {
            if (BossList.Contains(actor))
            {
                LogUtil.LogWarning("Boss already registered!");
                return;
            }
            BossList.Add(actor);
            if (actor.MiscType == ActorMiscType.FinalBoss)
                FinalBoss = actor;
            BossAppearEvent?.Invoke(actor, true);
        }
        EnemySpawnEvent?.Invoke(actor);
    }

    /// <summary>
    /// Without a main player the buff is not applied. AddPlayer grants those in CurAccumulatedBuffs
    /// once he joins.
    /// </summary>
    private void GrantToMainPlayer(PassiveSkillConfig buff) =>
        MainPlayer?.Attack.AddBuff(buff.id, buff.level, MainPlayer.Attack);

    private void OnPlayerDying(ActorState actor) => PlayerDyingEvent?.Invoke(actor);

    private void OnEnemyDying(ActorState actor)
    {
        // Bosses are announced while still in EnemyList; EnemyDyingEvent follows the removal, so
        // its listeners can count who is left.
        if (actor.MiscType != ActorMiscType.None)
            BossDyingEvent?.Invoke(actor);
        RemoveActor(actor);
        EnemyDyingEvent?.Invoke(actor);
    }
}
