namespace Cinderpath.Game.Battle;

// Timed invincibility, invincibility granted by an animation, and taking hits without damage.
public sealed partial class ActorState
{
    private bool _isInvincible;
    private bool _isAnimatorInvincible;
    private int _unbeatableCount;

    /// <summary>Raised when the two kinds of invincibility, taken together, start or end.</summary>
    public event Callback<bool>? InvincibleEvent;

    public bool IsUnbeatable => _unbeatableCount > 0;

    public float InvincibleTime
    {
        get;
        set
        {
            field = Math.Max(0, value);
            IsInvincible = field > 0;
        }
    }

    public bool IsInvincible
    {
        get => _isInvincible || _isAnimatorInvincible;
        set => SwitchInvincibility(ref _isInvincible, value);
    }

    public bool IsAnimatorInvicible
    {
        set => SwitchInvincibility(ref _isAnimatorInvincible, value);
    }

    /// <summary>Adds seconds of invincibility, or takes them away.</summary>
    public void SetInvincible(bool isInvincible, float duration) =>
        InvincibleTime += isInvincible ? duration : -duration;

    public void EnableTempInvicible() => IsAnimatorInvicible = true;

    public void DisableTempInvicible() => IsAnimatorInvicible = false;

    public void SetUnbeatable(bool on) => _unbeatableCount += on ? 1 : -1;

    private void SwitchInvincibility(ref bool flag, bool value)
    {
        var before = IsInvincible;
        flag = value;
        if (IsInvincible != before)
            InvincibleEvent?.Invoke(!before);
    }
}
