namespace Cinderpath.Engine.Scenes;

/// <summary>A piece of behaviour on a <see cref="SceneObject"/>. Its public settable members can be set in content.</summary>
public abstract partial class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether it is enabled on an object that is active in the scene, and so gets its callbacks.</summary>
    public bool IsLive { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (created)
                Refresh();
        }
    }

    /// <summary>
    /// Runs <paramref name="steps"/> at once up to its first wait. It ends early when stopped, or when the object
    /// leaves the scene.
    /// </summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Runtime.Get<RoutineRunner>().Start(this, steps);

    public void StopRoutines()
    {
        if (HasRoutines)
            Runtime.Get<RoutineRunner>().StopAll(this);
    }

    /// <summary>Takes the component off its object, at once.</summary>
    public void Destroy()
    {
        Retire();
        Owner.Forget(this);
    }

    /// <summary>Once, when the object is first active in the scene; fields from content are already set.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Once, before the component's first frame or fixed step.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnFrame() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnFocus(bool focused) { }

    protected virtual void OnQuit() { }
}
