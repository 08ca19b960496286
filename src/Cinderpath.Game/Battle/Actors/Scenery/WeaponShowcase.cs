namespace Cinderpath.Game.Battle;

/// <summary>Arms the character that the preview has placed, and has him perform the weapon's skill over and over.</summary>
public sealed class WeaponShowcase : Component
{
    private const int HeroSkin = 1;
    private const float Entrance = 0.9f;

    private ActorEntity? _performer;

    private WeaponPreViewManager Preview => Owner.Get<WeaponPreViewManager>()!;

    public void Show(int weaponId)
    {
        if (Preview.ShowWeaponSkill(HeroSkin, weaponId))
            ActorResourceManager.Instance.PreSpawn(Global.BATTLE_PUBLIC_RESOURCE, 1);
    }

    protected override void OnCreate() =>
        Preview.ShownEvent += character => StartRoutine(Perform(character.Get<ActorEntity>()!));

    protected override void OnDisable()
    {
        if (_performer is { IsDestroyed: false })
            _performer.Owner.Hide();
    }

    private IEnumerable<Wait> Perform(ActorEntity performer)
    {
        _performer = performer;
        var (home, skill, animator) = (performer.GroundPosition, Preview.CurSkill!, performer.EntityAnimation!);
        PlayerBody.Arm(performer, Preview.CurEquip);
        // As a ghost he takes no input, and as the AI is off he does nothing unbidden.
        var actor = new ActorState(performer);
        actor.Init(ActorMiscType.Ghost);
        actor.Attack.SetAttributes(new());
        actor.Attack.Init(Camp.Player);
        performer.AIState.InitAiState(ActorAIType.Disabled);
        performer.Direction.IsFacingRight = true;
        performer.BindActor(actor);

        while (true)
        {
            yield return Wait.Seconds(Entrance);
            performer.WeaponAnimator?.Set(Global.ANIMATOR_SKILL_ATTACK_PARAM, true);
            for (var phase = 1; phase <= Math.Max(1, skill.SkillPhaseCount); phase++)
            {
                // No missile lives outside a fight, so a phase that fires one names a clip that only shows it.
                var config = skill.GetPhaseConfig(phase);
                animator.Play(
                    config.animation is ""
                        ? SkillAnimationConfig.GetSkillAnimatorState(skill.clipId, phase)
                        : config.animation
                );
                yield return Wait.Seconds(config.conditionParm1 > 0 ? config.conditionParm1 : animator.Duration);
            }
            performer.WeaponAnimator?.Set(Global.ANIMATOR_SKILL_ATTACK_PARAM, false);
            animator.Play(Global.ANIMATOR_STATE_STAND);
            yield return Wait.Seconds(skill.loopPlaybackDelay);
            performer.SetPos(home);
            animator.Play("appear");
        }
    }
}
