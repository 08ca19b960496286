namespace Cinderpath.Game.Battle;

/// <summary>Has the player run the last few steps to a point, as when entering a stage.</summary>
public sealed class MovePlayerToTarget : Component
{
    private const float RunUp = 3;

    public bool faceRight { get; set; }

    /// <summary>The component's own object, unless given.</summary>
    public SceneObject? target { get; set; }

    public void StartMove()
    {
        if (!IsLive)
            return;
        if (BattleLevelManager.Instance.MainPlayer is not { IsAlive: true } player)
        {
            LogUtil.LogWarning("mainplayer is null or not alive!");
            return;
        }
        var point = (target ?? Owner).Position.AsVector2();
        player.Dirction?.IsFacingRight = faceRight;
        var (start, bound) = (point with { X = point.X - RunUp }, GameSceneManager.Instance.SceneBoundX);
        player.SetPos(start);
        GameSceneManager.Instance.CutTo(player);
        // The player may take the run over, so it gets leave to cross the walls only where it needs it.
        player.ActorEntity?.RunToTarget(point, invaildBound: start.X < bound.X || point.X > bound.Y);
    }
}
