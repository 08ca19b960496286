namespace Cinderpath.Game.Battle;

/// <summary>A carried weapon. Its animation's events play effects on its carrier.</summary>
public sealed class WeaponEntity : Component
{
    /// <summary>Its look; by default the one on this object.</summary>
    public Visual? render;

    /// <summary>The look that it takes while a buff has changed it.</summary>
    public Visual? render1;

    private ActorEntity? _actorEntity;

    public Animator? Ani { get; private set; }

    public void BindActor(ActorEntity actor) => _actorEntity = actor;

    public void ChangeSprite(bool change)
    {
        if (render1 is null)
            return;
        render1.Enabled = change;
        render?.Enabled = !change;
    }

    public void PlayerEffect1([NamesAsset(typeof(Template))] string name) => _actorEntity?.PlayEffect(name);

    public void PlayerFollowEffect1([NamesAsset(typeof(Template))] string name) => _actorEntity?.PlayEffectFollow(name);

    public void PlayEffect2([NamesAsset(typeof(Template))] string name) => _actorEntity?.PlayEffect2(name);

    public void PlayFollowEffect2([NamesAsset(typeof(Template))] string name) => _actorEntity?.PlayEffectFollow2(name);

    protected override void OnCreate()
    {
        Ani = Owner.Get<Animator>();
        render ??= Owner.Get<Visual>();
    }

    protected override void OnEnable() => ChangeSprite(false);

    protected override void OnDisable() => _actorEntity = null;
}
