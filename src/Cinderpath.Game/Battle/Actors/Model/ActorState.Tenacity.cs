namespace Cinderpath.Game.Battle;

// Tenacity, the pool that keeps an actor in super armour until hits have worn it down.
public sealed partial class ActorState
{
    private float _tenacity;
    private float _additionalTenacity;
    private float _maxAdditionalTenacity;
    private bool _isSuperArmor;

    public AllwaysInSuerArmor? AllwaysInSuperArmorMethed { get; set; }
    public CanGrab? CanGrabMethed { get; set; }
    public NormalAttackExtendExtraTenacityDamage? hasNormalAttackExtendExtraTenacityDamageMethed { get; set; }

    public float MaxTenacity => Attributes.maxTenacity + (_attack?.AdditionalTenacity ?? 0);
    public bool AllWaysInSuperArmor => AllwaysInSuperArmorMethed?.Invoke() == true;

    public bool IsSuperArmor
    {
        get => AllWaysInSuperArmor || _isSuperArmor;
        set => _isSuperArmor = value;
    }

    public float Tenacity
    {
        get => _tenacity;
        set
        {
            var clamped = Math.Max(0, Math.Min(value, MaxTenacity));
            if (clamped == _tenacity)
                return;
            _tenacity = clamped;
            UpdateSuperArmor();
        }
    }

    /// <summary>Tenacity lent by casts. Permanent armour makes it read 1 at least, and leaves none behind.</summary>
    public float AdditionalTenacity
    {
        get => _additionalTenacity <= 0 && AllWaysInSuperArmor ? 1 : _additionalTenacity;
        set
        {
            var floored = Math.Max(value, 0);
            if (floored == _additionalTenacity)
                return;
            _additionalTenacity = floored;
            UpdateSuperArmor();
        }
    }

    public void SetSuperArmor(bool on) => IsSuperArmor = on;

    public void AddAdditionalTenacity(float delta)
    {
        _maxAdditionalTenacity += delta;
        AdditionalTenacity = _additionalTenacity + delta;
    }

    /// <summary>Takes a loan back: at most what the other loans still lend is left.</summary>
    public void RemoveAdditionalTenacity(float delta)
    {
        _maxAdditionalTenacity = Math.Max(0, _maxAdditionalTenacity - delta);
        AdditionalTenacity = Math.Min(_additionalTenacity, _maxAdditionalTenacity);
    }

    public void ClearTenacity()
    {
        RemoveAdditionalTenacity(_maxAdditionalTenacity);
        Tenacity = 0;
    }

    /// <summary>Wears down the lent tenacity first, then the actor's own.</summary>
    public void ReduceTenacity(float delta)
    {
        if (!IsSuperArmor)
            return;
        var overflow = delta - AdditionalTenacity;
        AdditionalTenacity = _additionalTenacity - delta;
        if (overflow > 0)
            Tenacity -= overflow;
    }

    public bool HasExtendExtraTenacityDamage() =>
        hasNormalAttackExtendExtraTenacityDamageMethed is { } extends
        && !Attack.InCastSkill
        && extends(Entity.WeaponSecondType, CurAttackIndex);

    private void UpdateSuperArmor() => _isSuperArmor = _tenacity + _additionalTenacity > 0;
}
