namespace Cinderpath.Game.Battle;

/// <summary>Shows or hides the fighter's shadow.</summary>
public sealed class SetEntityFootShadowActive : FighterStep
{
    [Shorthand]
    public Param<bool> active;

    protected override void Run() => Entity.footShadow?.Active = active;
}

/// <summary>Fades the fighter with his weapon.</summary>
public sealed class SetEntityRenderAlphaAction : FighterWatch
{
    [Shorthand]
    public Param<float> alpha = new(1);

    protected override void Run() => Entity.SetRenderAlpha(alpha);
}

/// <summary>Fades the fighter's own figure.</summary>
public sealed class SetActorRendererAlpha : FighterWatch
{
    [Shorthand]
    public Param<float> alpha = new(1);

    protected override void Run() => Entity.ActorRender?.Alpha = alpha;
}

/// <summary>Fades the visual on the graph's object.</summary>
public sealed class SetSpriteRendererAlpha : WatchAction
{
    [Shorthand]
    public Param<float> alpha = new(1);

    protected override void Run() => Owner.Get<Visual>()?.Alpha = alpha;
}

/// <summary>Plays a pooled effect where the object is.</summary>
public sealed class PlayEffectAction : InstantAction
{
    [Shorthand]
    [NamesAsset(typeof(Template))]
    public string effect = "";
    public bool isFollowed;

    protected override void Run() =>
        ActorResourceManager.Instance.Spawn(effect, Owner.Position, Owner.Rotation, isFollowed ? Owner : null);
}
