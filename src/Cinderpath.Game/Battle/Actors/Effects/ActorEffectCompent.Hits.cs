using SkiaSharp;

namespace Cinderpath.Game.Battle;

// Numbers, sparks, flash, sound, hit-stop and shake.
public sealed partial class ActorEffectCompent
{
    /// <summary>Equal hits show numbers up to this much apart, which reads as livelier.</summary>
    private const float NumberSpread = 0.1f;
    private const float ShakeRandomness = 90;

    /// <summary>From the sprite's origin to where numbers and sparks appear.</summary>
    public Vector3 offset = new(0, 0.5f, 0);

    public SKColor flashColor = SKColors.White;
    public float flashTime = 0.12f;

    private Vector3 SpritePosition => (_entity?.actorSprite ?? Owner).Position;

    public void OnHealthChanged(
        float damage,
        float delta,
        ActorState.HpChangeMiscType kind,
        ActorState.RestraintType restraint
    )
    {
        // Health that comes back from nothing is a revival, not a heal.
        if (delta == _actor?.Health)
            return;
        // Damage over time reports its injury as a positive amount; the change says which way it went.
        var amount = delta == 0 ? damage : MathF.CopySign(damage, delta);
        // A drop of healing would read as 0.
        if (amount is > 0 and < 1)
            return;
        if (amount < 0)
            amount *= RandomUtil.Looks.Range(1 - NumberSpread, 1 + NumberSpread);
        BattleLevelManager.Instance.ShowHealthHUD(amount, kind, SpritePosition + offset);
    }

    public void OnHurt()
    {
        if (_actor?.Attack.AttackBlock is not { } block)
            return;
        if (_actor.LastHurtType == HurtType.Missing)
        {
            BattleLevelManager.Instance.ShowMissHUD(SpritePosition);
            return;
        }
        PlayOnHurtEffect(block);
        _entity?.ActorRender?.Blink(flashColor, flashTime);
        if (
            Global.GetHitSound(block.weaponType, block.hitStrengthType, _entity?.armorMaterial ?? default)
            is [_, ..] sound
        )
            _entity?.PlaySound(sound);
        // With ghosts striking all the time, the game would never leave the hit-stop.
        if (_actor.LastHurtEntityMiscType != ActorMiscType.Ghost)
            PlayImpact(block);
    }

    public void PlayOnHurtEffect(AttackBlock block)
    {
        var random = block.hitEffectRandomDirection;
        var position =
            SpritePosition + offset + new Vector3(GameMath.RandomInUnitCircle(RandomUtil.Looks) * random.Z, 0);
        var roll = Turn.AboutZ(RandomUtil.Looks.Range(random.X, random.Y));
        Spawn(
            block.hitEffect is "" ? Global.NormalHurtEffect : block.hitEffect,
            position,
            IsFacingRight ? roll : Turn.Left * roll,
            parent: null
        );
    }

    private static void PlayImpact(AttackBlock block)
    {
        if (block.timeScale != 1)
            TimeManager.Instance.SlowTime(
                block.timeScale,
                block.timeScaleLerpTime,
                block.timeScaleDelay,
                enterLerp: true,
                exitLerp: true,
                exclusively: false
            );
        if (block.shakeTime != 0)
            GameSceneManager.Instance.ShakeCamera(
                new Vector3(block.shakeAmplitude, 0),
                block.shakeTime,
                block.shakeFrequency,
                ShakeRandomness
            );
    }
}
