using System.Collections.Frozen;

namespace Cinderpath.Game.Framework;

public static partial class Global
{
    public const string BUFF_EFFECT_RESOURCE = "Buff";
    public const string BATTLE_PUBLIC_RESOURCE = "BattlePublic";
    public const string NormalHurtEffect = "BattlePublic-NormalHurtFX";

    /// <summary>
    /// The sparks of a blow that lands, which a sweep through a crowd throws by the dozen. Their pools stop growing at
    /// <see cref="HitEffectLimit"/> and hand out their oldest again: the sparks of a crowd pile onto the same few
    /// places, where sixteen glow as brightly as more, whereas a new one in the middle of a fight is a whole object tree.
    /// </summary>
    public static readonly FrozenSet<string> HitEffects = FrozenSet.Create(
        NormalHurtEffect,
        "BattlePublic-HeavyHurtFX",
        "BattlePublic-FireHurtFX",
        "BattlePublic-WoundFX"
    );

    public const int HitEffectLimit = 16;
    public const string PLAYER_BANKAI_RESOURCE = "1991001_FairyTovrin";

    public const string ACTOR_BASE_FSM = "CharacterBaseFSM";
    public const string AUTO_ATTACK_FSM = "AutoAttackFSM";
    public const string AUTO_ATTACK_BASIC_FSM = "AutoAttackBasicFSM";
    public const string AUTO_ATTACK_NORMAL_FSM = "AutoAttackNormalFSM";
    public const string AUTO_ATTACK_ADVANCED_FSM = "AutoAttackAdvancedFSM";
    public const string ANIMATOR_STATE_STAND = "Base Layer.stand";
    public const string ANIMATOR_SKILL_ATTACK_PARAM = "skillAttack";
    public const string ANIMATOR_SKILL_ATTACK_P2_PARAM = "skillAttackP2";
    public const string ANIMATOR_ATTACK_ID_PARAM = "attackId";

    // Where a character's two effect roots sit, by the way it faces.
    public static readonly Vector3 rightZpos = new(0, 0, -0.15f);
    public static readonly Vector3 leftZpos = new(0, 0, 0.15f);
    public static readonly Vector3 right2Zpos = new(0, 0, -0.2f);
    public static readonly Vector3 left2Zpos = new(0, 0, 0.2f);

    /// <summary>Each of the five phases with the phase that overcomes it and the phase that it overcomes.</summary>
    public static readonly FrozenDictionary<FivePhases, (FivePhases OvercomeBy, FivePhases Overcomes)> RestraintDic =
        new Dictionary<FivePhases, (FivePhases OvercomeBy, FivePhases Overcomes)>
        {
            [FivePhases.Fire] = (FivePhases.Water, FivePhases.Gold),
            [FivePhases.Gold] = (FivePhases.Fire, FivePhases.Wood),
            [FivePhases.Wood] = (FivePhases.Gold, FivePhases.Earth),
            [FivePhases.Earth] = (FivePhases.Wood, FivePhases.Water),
            [FivePhases.Water] = (FivePhases.Earth, FivePhases.Fire),
        }.ToFrozenDictionary();

    /// <summary>Hit sounds by weapon type × 100 + hit strength × 10 + armour material.</summary>
    public static readonly FrozenDictionary<int, string> HurtSound = (
        from blow in new (int Key, string Name)[]
        {
            (110, "swordsmall"),
            (120, "swordmedum"),
            (130, "swordlarge"),
            (210, "handsmall"),
            (220, "handsmedum"),
            (230, "handslarge"),
        }
        from material in new[] { "body", "metal", "wood", "rock" }.Index()
        select KeyValuePair.Create(blow.Key + material.Index, $"{blow.Name}_{material.Item}")
    ).ToFrozenDictionary();

    /// <summary>The sound of a hit; empty for a silent one.</summary>
    public static string GetHitSound(WeaponType weapon, HitStrengthType strength, ArmorMaterial material) =>
        HurtSound.GetValueOrDefault((int)weapon * 100 + (int)strength * 10 + (int)material, "");
}
