namespace Cinderpath.Game.Battle;

/// <summary>Keeps a flag of the object's animator set while the state lasts.</summary>
public sealed class EnableAnimatorBool : GraphAction
{
    [Shorthand]
    public string parameter = "";

    protected override void OnEnter()
    {
        Owner.Get<Animator>()?.Set(parameter, true);
        Finish();
    }

    protected override void OnExit() => Owner.Get<Animator>()?.Set(parameter, false);
}

/// <summary>Sets a parameter of the fighter's animator, and of his weapon's.</summary>
public abstract class EntityAnimatorAction : FighterStep
{
    [Shorthand]
    public string parameter = "";

    protected override string Missing => "_entity not found!";

    protected void Set<T>(T value)
    {
        Entity.EntityAnimation?.Set(parameter, value);
        Entity.WeaponAnimator?.Set(parameter, value);
    }
}

/// <inheritdoc/>
public sealed class EnableEntityAnimatorBoolAction : EntityAnimatorAction
{
    public bool exitToFalse;

    protected override void Run() => Set(true);

    protected override void End()
    {
        if (exitToFalse)
            Set(false);
    }
}

/// <inheritdoc/>
public sealed class SetEntityAnimatorBoolAction : EntityAnimatorAction
{
    public Param<bool> value;

    protected override void Run() => Set(value.Value);
}

/// <inheritdoc/>
public sealed class SetEntityAnimatorIntAction : EntityAnimatorAction
{
    public Param<int> value;

    /// <summary>The number is the combo step, and the actor is told so.</summary>
    public bool normalAttack;

    protected override void Run()
    {
        Set(value.Value);
        if (normalAttack)
            Actor.UpdateNormalAttackId(value);
    }
}

/// <inheritdoc/>
public sealed class SetEntityAnimatorTriggerAction : EntityAnimatorAction
{
    protected override void Run() => Set(true);
}

/// <summary>Names the parameter and the state of a jump into the scene.</summary>
public sealed class IntToJumpParmaStringAction : InstantAction
{
    public Param<int> intVariable;
    public Param<string> parmarBoolName;
    public Param<string> stateName;

    protected override void Run() => (parmarBoolName.Value, stateName.Value) = ("JumpIn", "Base Layer.EnterScene");
}
