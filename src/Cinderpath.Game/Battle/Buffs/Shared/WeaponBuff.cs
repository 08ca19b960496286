namespace Cinderpath.Game.Battle;

/// <summary>Comes into force once its carrier wields a kind of weapon, and then stays in force until it ends.</summary>
public abstract class WeaponBuff : Buff
{
    private bool _isArmed;

    public int WeaponType { get; set; }

    /// <summary>Once an enabling: the first moment the carrier wields the weapon.</summary>
    protected abstract void Arm();

    protected override void OnEnable()
    {
        _isArmed = false;
        Battle.PlayerChangeEntityEvent += OnBodyChanged;
        OnBodyChanged(Carrier);
    }

    protected override void OnDisable() => BattleLevelManager.RawInstance?.PlayerChangeEntityEvent -= OnBodyChanged;

    // The transformed body wields no weapon: a buff that the hero gets in it waits for the hero's own body to return,
    // instead of staying inert with the very weapon it was chosen for back in hand.
    private void OnBodyChanged(ActorState actor)
    {
        if (actor != Carrier || _isArmed || !Wields(WeaponType))
            return;
        _isArmed = true;
        Arm();
    }
}
