/*
 * Walks the player out of a won stage through the states of _exit. DoLevelFinished, called on
 * LevelFightFinish, stores the living player and sets WaitingForIdle; BeginRun sets the target and
 * moves on to Running. OnFrame then watches the run and, once it is over, returns to None and asks
 * for the mask panel.
 */
namespace Cinderpath.Game.Battle;

// After a won stage the player runs out of the view to the right, and the mask falls.
public sealed partial class LevelController
{
    private const float ExitMargin = 2;
    private const float LongestExitRun = 2;

    private Exit _exit;
    /// <summary>
    /// Set by DoLevelFinished before _exit leaves None, which is why OnFrame can read it without a
    /// null check.
    /// </summary>
    private ActorState _player = null!;
    private Vector2 _movePoint;
    private float _moveTime;

    private enum Exit
    {
        None,
        WaitingForIdle,
        Running,
    }

    /// <summary>
    /// Idle answers two questions: before the run it means the player is free to start, and while
    /// Running it means the run has ended.
    /// </summary>
    public bool IsArrivaled() => _player.CurState == ActorBaseState.Idle;

    protected override void OnFrame()
    {
        if (_exit == Exit.WaitingForIdle && IsArrivaled())
            BeginRun();
        if (_exit != Exit.Running)
            return;
        _moveTime += FrameClock.Delta;
        // The time limit keeps a blocked run from holding up the mask: past 2 seconds the exit
        // ends wherever the player stands.
        if (_moveTime > LongestExitRun || IsArrivaled())
        {
            _player.ActorEntity?.StopRun();
            _exit = Exit.None;
            BattleLevelManager.Instance.ShowBattleMaskPanel();
        }
        else if (_player.CurState != ActorBaseState.Run)
            _player.ActorEntity?.RunToTarget(_movePoint, true);
    }

    private void DoLevelFinished()
    {
        var level = BattleLevelManager.Instance;
        LogUtil.Log("DoLevelFinished!!!!");
        if (!level.CurLevelWin)
        {
            LogUtil.Log("CurLevel is Lose!!!");
            return;
        }
        // Read before onLevelFinisheEvent is raised, so a handler that ends the battle does not
        // change the choice made here.
        var battleGoesOn = BattleManager.Current.InBattle;
        if (level.MainPlayer is not { IsAlive: true } player)
        {
            LogUtil.LogWarning("MainPlayer is null or not alive!!!");
            // Fallen with the last enemy: nobody is left to walk to the next stage.
            if (battleGoesOn)
                BattleManager.Current.QuitBattle(false, false);
            return;
        }
        _player = player;
        onLevelFinisheEvent.Raise();
        if (!battleGoesOn)
            return;
        _exit = Exit.WaitingForIdle;
        if (IsArrivaled())
            BeginRun();
    }

    private void BeginRun()
    {
        var scene = GameSceneManager.Instance;
        // Keeping the player's own Y makes the run horizontal.
        _movePoint = new(scene.GetCurScenceRightBoundPos(ExitMargin), _player.CacheTransform.Position.Y);
        _player.ActorEntity?.RunToTarget(_movePoint, true);
        (_exit, _moveTime) = (Exit.Running, 0);
        scene.Follow(null);
    }
}
