namespace Cinderpath.Engine;

/// <summary>
/// A service with a place in the frame. It joins when first fetched with <see cref="Runtime.Get{T}"/>, and each of
/// its calls comes after the components' call of the same phase.
/// </summary>
public abstract class Module
{
    /// <summary>Lower runs, and draws, first. See <see cref="ModuleOrder"/>.</summary>
    public abstract int Order { get; }

    public virtual void OnInput() { }

    public virtual void OnFixedStep() { }

    public virtual void OnFrame() { }

    public virtual void OnLateFrame() { }

    public virtual void OnDraw(SKCanvas canvas) { }
}

/// <summary>The order of the engine's own modules.</summary>
public static class ModuleOrder
{
    public const int Animation = 100;
    public const int Physics = 200;
    public const int Tweens = 300;
    public const int World = 400;
    public const int UI = 500;
    public const int Overlay = 600;
    public const int Audio = 700;
}
