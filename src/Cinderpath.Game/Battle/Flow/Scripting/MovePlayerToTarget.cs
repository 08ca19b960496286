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
        player.SetPos(point with { X = point.X - RunUp });
        GameSceneManager.Instance.CutTo(player);
        player.ActorEntity?.RunToTarget(point, true);
    }
}
