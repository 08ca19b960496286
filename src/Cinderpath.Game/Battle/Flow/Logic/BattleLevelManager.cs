/*
 * Drives the fight as a state machine: setting CurBattleLogicState runs Enter for the new state
 * and then tells the listeners. PreLevelFightStart offers cards or, when there are none, starts
 * the fight after a short delay; a finished card choice comes back through
 * OnCheckRandomSkillEffectFinished, which offers again or moves on to LevelFightStart. OnCreate
 * must run first, as it sets Battle and hooks the battle and level events. OnLevelUnLoad ends
 * pauses, timers and actors when the next level starts loading.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Runs the fight inside the battle level: its state, its actors, its pauses and its drops.</summary>
public sealed partial class BattleLevelManager : ASingleton<BattleLevelManager>
{
    private const float OfferDelay = 0.1f;

    private TimerEvent? _offerTimer;

    public event Callback<bool>? BattleLevelStartEvent;
    public event Callback<BattleLogicState>? BattleLogicStateChangeEvent;
    public event Callback? ShowRandomSkillEvent;

    public BattleTowerShopController towerShopController { get; } = new();
    public BluePrint? CurBluePrint { get; private set; }

    /// <summary>The player no longer wants a warning about cards made for another weapon.</summary>
    public bool NotShowWeaponTypeNotSame { get; set; }

    public bool IsBattleStart { get; private set; }
    public bool IsFighting => CurBattleLogicState == BattleLogicState.LevelFightStart;

    /// <summary>A blow lands only in the fight and while nothing holds it: a pause is no time to lose health.</summary>
    public bool HitsLand => IsFighting && !IsActorPaused && !IsScenePaused;

    public BattleLogicState CurBattleLogicState
    {
        get;
        set
        {
            if (field == value)
                return;
            // Stored before Enter runs, because ReleaseActors there tests IsFighting, which reads
            // this state. Listeners hear of the state after its entry work is done; a state set
            // from within Enter would be announced before the outer one.
            field = value;
            LogUtil.LogWarning($"curBattleLogicState ----->{value}<------");
            Enter(value);
            BattleLogicStateChangeEvent?.Invoke(value);
        }
    }

    private BattleManager Battle { get; set; } = null!;

    public void RegisterBluePrint(BluePrint blueprint) => CurBluePrint = blueprint;

    /// <summary>The card choice has played its effect: offers the next cards, or starts the fight.</summary>
    public void OnCheckRandomSkillEffectFinished()
    {
        // Cards still waiting are offered first. The state test keeps a card choice made at
        // another time, such as after the fight is finished, from starting a fight.
        if (Battle.HasRandomSkill)
            AfterOfferDelay(() => ShowRandomSkillEvent?.Invoke());
        else if (CurBattleLogicState == BattleLogicState.PreLevelFightStart)
            StartFight();
    }

    /// <summary>Swaps the collected buffs for those of the last tower run and starts the fight.</summary>
    public void ReInitTowerPlayerBuffs(RespInheritLastTowerSkillsMessage answer)
    {
        if (MainPlayer is null)
        {
            LogUtil.LogError("mainplayer is null!");
            return;
        }
        // The old buffs must come off the player before the collection is cleared, since it
        // supplies their ids. TakeBack comes before RemoveBuff, while FindBuff can still find the
        // buff.
        foreach (var buff in Battle.CurAccumulatedBuffs)
        {
            (MainPlayer.Attack.FindBuff(buff.id) as CheckWeaponAddBuff)?.TakeBack();
            MainPlayer.Attack.RemoveBuff(buff.id);
        }
        Battle.ClearAllBattleRandomBuff();
        foreach (var buff in answer.AllBuffs)
            GrantToMainPlayer(Battle.AddNewBattleRandomBuff(buff));
        towerShopController.UpdateExtendLastCost(0);
        StartFight();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Set before anything else here, since the handlers hooked below read it.
        Battle = BattleManager.Current;
        Battle.BattleStartEvent += OnBattleStartChanged;
        Battle.PlayerCheckedBattleRandomBuffEvent += GrantToMainPlayer;
        Battle.BattleReviedEvent += OnBattleRevied;
        LevelManager.Instance.StartLoadingNewLevelEvent += OnLevelUnLoad;
        LevelManager.Instance.LevelPlayerSpawnEvent += CreateHudPools;
        DropCtl = new BattleLevelDropController(this);
        Load();
    }

    private void Enter(BattleLogicState state)
    {
        switch (state)
        {
            case BattleLogicState.BattleStart:
                StartBattle();
                break;
            case BattleLogicState.PreLevelFightStart:
                MakeOffer();
                break;
            case BattleLogicState.LevelFightStart:
                GameSceneManager.Instance.Follow(MainPlayer);
                // The results of the previous stage must not count for this one.
                CurLevelWin = _netConfirm = _scalConfirm = false;
                // Words that are up when the fight begins hold it until they end.
                ReleaseActors();
                break;
            case BattleLogicState.PreLevelFinish:
                // Forced, so that the pause does not depend on IsBattleStart. It lasts until
                // ReleaseActors or another call ends it.
                ActorPause(true, true);
                PickUpAllDropItems();
                break;
            case BattleLogicState.LevelFightFinish:
                KillAllGhost();
                // Dead bosses stay listed up to this point; left in, they would go into a later
                // stage's report.
                BossList.Clear();
                break;
            case BattleLogicState.BattleFinished:
                KillAllEnemy();
                KillAllGhost();
                break;
        }
    }

    private void StartBattle()
    {
        // Runs once per level: OnLevelUnLoad clears the flag again.
        if (IsBattleStart)
            return;
        // Set before the event, so that a listener may already pause the fight without force.
        IsBattleStart = true;
        _netConfirm = _scalConfirm = false;
        // Walks a joined copy, so the loop holds even if enabling a skill changes either list.
        foreach (var actor in (ActorState[])[.. EnemyList, .. PlayerList])
            actor.Attack.EnableSkill();
        BattleLevelStartEvent?.Invoke(true);
    }

    private void MakeOffer()
    {
        // A tower fight looks for cards in the shop, others in the battle's random skills.
        if (!(Battle.IsTower ? towerShopController.HasShopSkill : Battle.HasRandomSkill))
        {
            AfterOfferDelay(StartFight);
            return;
        }
        // Holds the actors while the cards are up. Entering LevelFightStart lets them go through
        // ReleaseActors, unless words or a revive offer still hold them.
        ActorPause(true, false);
        ShowRandomSkillEvent?.Invoke();
    }

    private void StartFight() => CurBattleLogicState = BattleLogicState.LevelFightStart;

    /// <summary>
    /// The delayed offer and the delayed start share one timer, which OnLevelUnLoad clears so that
    /// neither acts on a level that is gone.
    /// </summary>
    private void AfterOfferDelay(Callback step) => TimerEventManager.Restart(ref _offerTimer, OfferDelay, step);

    private void OnLevelUnLoad(string levelName)
    {
        // Pauses are lifted by force, as the battle may not have started, and before the actors
        // are dismissed, so that those still listening hear of it. Ending the time stop also adds
        // its length to the time that TimeStopFixedTime leaves out.
        ScenePause(false, false, true);
        ActorPause(false, true);
        ActorTimeStop = false;
        TimerEventManager.Clear(ref _offerTimer);
        ClearActorList();
        ForgetDialog();
        _endPauses = _storyPauses = 0;
        // The offer is dropped by its flag alone, without the CLOSE event that CloseReviveOffer
        // raises.
        IsBattleStart = _maskPanelOpen = _isVisitorToSpeak = IsReviveOffered = false;
        CurBluePrint = null;
        ForgetDrops();
        // The shop is cleared only on the way to the main level, so it carries over from one
        // battle level to the next.
        if (levelName == Global.MAIN_LEVEL_NAME)
            towerShopController.Clear();
        SpawnManager.Instance.UnLoadAllActor();
    }
}
