namespace Cinderpath.Game.Battle;

/// <summary>
/// Keeps one amount on one attribute while it is enabled: the amount that the kind works out for its level at each
/// Init, the first at enable and again at every re-add.
/// </summary>
public abstract class LevelAmountBuff<TSelector> : AttributeBuff<TSelector>
    where TSelector : struct, Enum
{
    private float _curValue;

    /// <summary>Takes the amount in force off.</summary>
    public void ResetAttribute() => ClearAttribute();

    /// <summary>The amount for this Init; <paramref name="before"/> is the one in use, for a kind that keeps it.</summary>
    protected abstract float AmountNow(float before);

    protected override void OnInit()
    {
        RefuseFinalMpRecovery();
        _curValue = AmountNow(_curValue);
    }

    protected override void OnEnable() => SetAttribute(_curValue);
}
