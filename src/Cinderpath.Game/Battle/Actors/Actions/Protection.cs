namespace Cinderpath.Game.Battle;

/// <summary>Grants or takes invincibility, perhaps after a delay, and perhaps only while the state lasts.</summary>
public sealed class SetInvincible : FighterAction
{
    public Param<bool> isInvincible;
    public Param<float> invincibleTime;
    public Param<float> delay;
    public Param<bool> exitClear;

    private float startTime;
    private bool applied;

    protected override void Begin()
    {
        (startTime, applied) = (Now, false);
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (Now - startTime < delay)
            return;
        applied = true;
        Finish();
        Actor.SetInvincible(isInvincible, invincibleTime);
    }

    protected override void End()
    {
        if (applied && exitClear)
            Actor.SetInvincible(!isInvincible, invincibleTime);
    }
}

/// <summary>Grants the fighter's invincibility for standing up.</summary>
public sealed class SetInvincibleEx : FighterStep
{
    private const float Shortest = 0.0001f;
    private const float Longest = 3;
    private const float InPlaceOfTooLong = 1.5f;

    protected override string Missing => "Actor attack state not found!";

    protected override void Run()
    {
        var time = Actor.Attack.StandUpInvincibleTime;
        if (MathF.Abs(time) >= Shortest)
            Actor.SetInvincible(true, time > Longest ? InPlaceOfTooLong : time);
    }
}

/// <summary>Lends tenacity for some seconds of real time, or until the state is left.</summary>
public sealed class EnableTempTenacity : FighterAction
{
    public Param<float> tempTenacity;
    public Param<float> duration;

    private float startTime;
    private float lent;

    protected override void Begin()
    {
        (startTime, lent) = (FrameClock.RealTime, tempTenacity);
        Actor.AddAdditionalTenacity(lent);
    }

    protected override void OnFrame()
    {
        if (FrameClock.RealTime - startTime <= duration)
            return;
        End();
        Finish();
    }

    protected override void End()
    {
        if (lent != 0)
            Actor.RemoveAdditionalTenacity(lent);
        lent = 0;
    }
}

/// <summary>Mirrors invincibility, with an event for each direction.</summary>
public sealed class OnInvincibleChanged : FighterAction
{
    public GraphEvent onEnable;
    public GraphEvent onDisable;
    public Param<bool> isInvincible;

    // Made once: a method group turned into a handler is a new object at each use.
    private readonly Callback<bool> onChanged;

    public OnInvincibleChanged() => onChanged = OnChanged;

    protected override void Begin()
    {
        isInvincible.Value = Actor.IsInvincible;
        Entity.EntityInvicibleEvent += onChanged;
    }

    protected override void End() => Entity.EntityInvicibleEvent -= onChanged;

    private void OnChanged(bool invincible)
    {
        isInvincible.Value = invincible;
        Send(invincible ? onEnable : onDisable);
    }
}

/// <summary>Sends an event whenever invincibility begins or ends.</summary>
public sealed class ListenInvincibleAction : FighterAction
{
    public GraphEvent OnInvicibleChange;

    protected override void Begin() => Actor.InvincibleEvent += OnChanged;

    protected override void End() => Actor.InvincibleEvent -= OnChanged;

    private void OnChanged(bool invincible) => Send(OnInvicibleChange);
}
