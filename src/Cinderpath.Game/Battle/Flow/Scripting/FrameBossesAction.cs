namespace Cinderpath.Game.Battle;

/// <summary>Holds the bosses on the field in view, wherever the hero runs, until the camera is given back to him.</summary>
public sealed class FrameBossesAction : Component
{
    public void Frame()
    {
        if (IsLive && BattleLevelManager.Instance is var level)
            GameSceneManager.Instance.CameraFollow?.Frame(level.BossList.Where(boss => boss.IsAlive), level.MainPlayer);
    }

    public void Release()
    {
        if (IsLive)
            GameSceneManager.Instance.CameraFollow?.Unframe();
    }
}
