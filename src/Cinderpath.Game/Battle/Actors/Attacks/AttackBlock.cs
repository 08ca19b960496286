namespace Cinderpath.Game.Battle;

/// <summary>One authored hit: its damage, the reaction it causes, and how it looks, sounds and feels.</summary>
public sealed class AttackBlock
{
    /// <summary>The id within its database; left at 0, it is derived from the name.</summary>
    public int id16;
    public string name = "";

    /// <summary>Touches without damage or reaction.</summary>
    public bool isTrigger;

    /// <summary>Makes the sufferer react, and reports a missile's hit to its shooter too.</summary>
    public bool isBubble = true;
    public DetectionLayer detectionLayerMask = (DetectionLayer)(-1);

    public float damageFactor = 1;
    public float spDamageFactor = 1;
    public float extraTenacityDamage;

    /// <summary>Also takes <see cref="extendExtraTenacityDamage"/> when a buff of the attacker allows it.</summary>
    public bool hasOtherExtendTenacity;
    public float extendExtraTenacityDamage;
    public ActorSpecialState.State specialStateMask;

    /// <summary>How often, and at least how many seconds apart, it may hit one sufferer.</summary>
    public int maxHitCount = 1;
    public float minHitInterval = 0.1f;

    /// <summary>The greatest height above the ground at which it still hits.</summary>
    public float hitHeight = 0.8f;

    /// <summary>Also hits someone who lies on the ground.</summary>
    public bool isFallDownHit;

    public float hitForce;

    /// <summary>Degrees up from the attacker's facing.</summary>
    public float hitDirection = 90;
    public float horizontalDirection = 90;

    /// <summary>Pushes away from the point of attack instead of along the attacker's facing.</summary>
    public bool isForwardToHitDirection;
    public float stiffnessTime;
    public bool isFloatingHit;
    public float floatingHitForce = 1000;
    public float floatingHitValue = 5;

    [NamesAsset(typeof(Template))]
    public string hitEffect = "";

    /// <summary>The effect turns by x to y degrees and is scattered within the radius z.</summary>
    public Vector3 hitEffectRandomDirection;
    public string soundWordEffect = "";
    public string hitSound = "";
    public WeaponType weaponType = WeaponType.Unarmed;
    public HitStrengthType hitStrengthType = HitStrengthType.Tap;

    /// <summary>Hit-stop: the time scale, the seconds of its fades, and how long it holds.</summary>
    public float timeScale = 1;
    public float timeScaleLerpTime = 0.1f;
    public float timeScaleDelay = 0.5f;

    public float shakeTime;
    public float shakeFrequency = 30;
    public Vector2 shakeAmplitude;

    /// <summary>Groups of attack areas, for the graphs to tell apart.</summary>
    [Flags]
    public enum DetectionLayer
    {
        layer1 = 1,
        layer2 = 2,
    }
}
