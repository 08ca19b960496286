namespace Cinderpath.Game.Battle;

/// <summary>Offered a health loss (negative); answers the part it did not absorb.</summary>
public delegate float ShieldModify(float delta);

/// <summary>Whether the actor is permanently in super armour.</summary>
public delegate bool AllwaysInSuerArmor();

/// <summary>Whether the actor may be grabbed.</summary>
public delegate bool CanGrab();

/// <summary>Whether this step of this weapon kind's combo breaks extra tenacity.</summary>
public delegate bool NormalAttackExtendExtraTenacityDamage(int weaponSecondType, int attackId);

/// <summary>The buffs that come with the before-death buff of this id.</summary>
public delegate BuffConfig[]? GetBeforDieExtendBuff(int id);

/// <summary>True makes the actor's attack miss.</summary>
public delegate bool CanAttackHit();

/// <summary>Adjusts the final damage bonus by the target's share of health.</summary>
public delegate float GetTrueFinalDamagePct(float pct, float curHpPct);
