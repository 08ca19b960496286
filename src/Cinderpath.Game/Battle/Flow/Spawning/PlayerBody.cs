namespace Cinderpath.Game.Battle;

/// <summary>Takes a body for the player from its pool and puts a weapon in its hand.</summary>
public static class PlayerBody
{
    /// <summary>The weapon kind of bare hands and gloves.</summary>
    public const int Unarmed = 2;

    public static ActorEntity? Spawn(string template, Vector3 position)
    {
        if (ActorResourceManager.Instance.Spawn(template, position) is not { } instance)
            return null;
        if (instance.Get<ActorEntity>() is not { } body)
        {
            LogUtil.LogWarning($"Actor {template} _entity not bind!!!");
            return null;
        }
        body.CurEntityName = template;
        body.AIState.InitAiState(BattleManager.Current.CurPlayerAiType);
        return body;
    }

    /// <param name="variant">The ending of the weapon template's name, such as a ghost's.</param>
    public static void Arm(ActorEntity body, EquipBean? weapon, string variant = "")
    {
        if (weapon is null || weapon.ResourcesName == "")
            return;
        var holder = weapon.SecondType == Unarmed ? null : body.weaponPoint;
        var made = ActorResourceManager.Instance.Spawn(
            weapon.ResourcesName + variant,
            Vector3.Zero,
            holder ?? body.actorPhy?.Owner
        );
        made?.LocalPosition = body.actorSprite?.LocalPosition ?? Vector3.Zero;
        made?.LocalRotation = Quaternion.Identity;
        body.BindWeapon(made?.Get<WeaponEntity>(), weapon);
    }
}
