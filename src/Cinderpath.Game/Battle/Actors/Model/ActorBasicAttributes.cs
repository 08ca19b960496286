namespace Cinderpath.Game.Battle;

/// <summary>An actor's pools and their rates. Ratios are plain fractions, times are seconds.</summary>
public sealed class ActorBasicAttributes
{
    public float initialHealth = 1000;
    public float maxHealth = 1000;
    public float maxMana = 1000;
    public float mana;
    public float maxEnergy = 1000;
    public float energy;
    public int id;
    public int weaponId;
    public string templateName = "";
    public float maxStamina = 100;
    public float mpHurtRecover = 10;
    public float mpHitRecover;
    public float mpCostRatio = 1;
    public float energyHurtRecover = 0.1f;
    public float energyHitRecover = 0.1f;
    public float spRecoverSpeedPct = 0.1f;
    public float spRecoverInterval = 3;
    public float spDashCostPct = 0.1f;
    public float spCostRatio = 1;
    public float maxTenacity = 100;
    public float maxFloatingValue = 100;
    public float atkSpeed = 1;
    public float finalMitigationPct;

    /// <summary>The maximum health, raised to 1 when it is less so that shares of it stay finite.</summary>
    public float MaxHealth
    {
        get
        {
            if (maxHealth < 1)
            {
                LogUtil.LogWarningFormat("Invalid MaxHealth:{0} , {1}", maxHealth, maxHealth);
                maxHealth = 1;
            }
            return maxHealth;
        }
        set => maxHealth = value;
    }
}
