/*
 * Keeps the list of actors in a battle, along with the flags that describe its state. Actors enter
 * through AddActor and leave through RemoveActor, and the queries scan that one list in the order
 * of adding. The flags are set from outside and don't affect one another, apart from
 * IsBattleStart, which is worked out from CurBattleLogicState.
 */
using SkiaSharp;

namespace Cinderpath.Game.Battle;

#pragma warning disable CS0067
public sealed class BattleLevelManager : ASingleton<BattleLevelManager>
{
    private readonly List<ActorState> _actors = [];

    public SKColor outLineMate = SKColors.Gold;

    public event Callback<bool>? TimeStopEvent;
    public event Callback<bool>? ActorPauseEvent;
    public event Callback<bool, bool>? ScenePauseEvent;
    public event Callback<ActorState>? PlayerSpawnEvent;
    public event Callback? BattleSettingChangeEvent;

    public bool InTransation { get; set; }
    public BattleLogicState CurBattleLogicState { get; set; }
    public ControllMode CurPlayerControlMode { get; set; }
    public bool AutoClick { get; set; }
    /// <summary>
    /// True for each state but None, so it still holds in BattleFinished and BattleAllFinished.
    /// </summary>
    public bool IsBattleStart => CurBattleLogicState != BattleLogicState.None;
    public bool IsActorPaused { get; private set; }
    public bool ActorTimeStop { get; set; }
    public bool CurBattleCanAdRevive => false;
    /// <summary>
    /// Searched anew at each read; null while no player is in the list, and the first one added if
    /// there are several.
    /// </summary>
    public ActorState? MainPlayer => _actors.Find(actor => actor.MiscType == ActorMiscType.Player);
    public SimplePool<BattleMiniHpBar>? MiniHpBar => null;

    public void ScenePause(bool isPause, bool isShowPausePanel, bool isForceSet) { }

    /// <summary>
    /// Pauses aren't counted: a single false ends any number of earlier trues.
    /// </summary>
    public void ActorPause(bool isPause, bool isForceSet) => IsActorPaused = isPause;

    public void OnMainpalyerAdRevive() { }

    public bool PlayerExitBankai() => false;

    /// <summary>
    /// The list takes duplicates, and RemoveActor drops one entry per call, so add each actor once.
    /// </summary>
    public void AddActor(ActorState actor) => _actors.Add(actor);

    public void RemoveActor(ActorState actor) => _actors.Remove(actor);

    /// <summary>
    /// FindAll builds a new list, so a caller may add or remove actors while walking the result.
    /// </summary>
    public List<ActorState> GetActorList(Camp camp) => _actors.FindAll(actor => actor.Camp == camp);

    /// <summary>
    /// Every camp other than the given one counts as an enemy.
    /// </summary>
    public List<ActorState> GetEnemyActorList(Camp camp) => _actors.FindAll(actor => actor.Camp != camp);

    public ActorState? GetActorByTransform(SceneObject body) => _actors.Find(actor => actor.CacheTransform == body);

    public ActorState? GetActorByClosest(ActorState asker, float distance) =>
        GetEnemyActorList(asker.Camp).FirstOrDefault();

    public ActorState? FindAttributeLessActor(Camp camp, AttributeFindType type) => null;

    public ActorState? FindATKMaxActor(Camp camp) => null;

    public void ShowMissHUD(Vector3 position) { }

    public void ShowHealthHUD(float num, ActorState.HpChangeMiscType miscType, Vector3 position) { }
}
