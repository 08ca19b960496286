/*
 * Holds the weapon and its config as a pair, and derives the weapon's animator, type and resource
 * names from them. `BindWeapon` sets or clears both, and `OnDisabled` clears them when the body is
 * switched off.
 */
namespace Cinderpath.Game.Battle;

// The carried weapon.
public partial class ActorEntity
{
    // Turning round mirrors z as well, so the weapon's offset flips to stay in front of the body.
    private static readonly Vector3 WEAPON_RIGHT_POS = new(0, 0, -0.1f);
    private static readonly Vector3 WEAPON_LEFT_POS = new(0, 0, 0.1f);

    public WeaponEntity? CurWeaponEntity { get; private set; }
    public EquipBean? CurWeaponConfig { get; private set; }
    public Animator? WeaponAnimator => CurWeaponEntity?.Ani;
    public string CurWeaponName => CurWeaponConfig?.ResourcesName ?? "";
    /// <summary>
    /// -1 stands for having no weapon config.
    /// </summary>
    public override int WeaponSecondType => CurWeaponConfig?.SecondType ?? -1;

    public void BindWeapon(WeaponEntity? weapon, EquipBean? weaponConfig)
    {
        (CurWeaponEntity, CurWeaponConfig) = (weapon, weaponConfig);
        if (weapon is null)
            return;
        // From here on `SetRenderAlpha` fades the weapon along with the body.
        if (weapon.render is { } render)
            renders.Add(render);
        // Facing events come only when a direction is set, so a new weapon is placed at once.
        // `CurWeaponEntity` must already be assigned, as `WeaponAnimator` reads it.
        OnFaceingChanged(Direction.IsFacingRight);
        weapon.BindActor(this);
    }

    private void OnFaceingChanged(bool right) =>
        WeaponAnimator?.Owner.LocalPosition = right ? WEAPON_RIGHT_POS : WEAPON_LEFT_POS;

    /// <summary>
    /// A weapon named "Axe" turns "Slash" into "Axe-Slash".
    /// </summary>
    private string OfWeapon(string name) => $"{CurWeaponName}-{name}";
}
