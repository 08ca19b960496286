namespace Cinderpath.Game.Battle;

/// <summary>Shows the arrow that urges the player on.</summary>
public sealed class ShowGoGoAction : Component
{
    public void Show()
    {
        if (IsLive)
            BattleLevelManager.Instance.ShowGoGoEffect();
    }
}
