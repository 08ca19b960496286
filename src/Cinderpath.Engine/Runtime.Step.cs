namespace Cinderpath.Engine;

public sealed partial class Runtime
{
    /// <summary>Runs one frame that took <paramref name="seconds"/>, and draws it when given a canvas.</summary>
    public void Step(float seconds, SKCanvas? canvas = null)
    {
        MakeCurrent();
        var clock = Service<FrameClock>();
        var tree = Service<SceneTree>();
        var routines = Service<RoutineRunner>();
        clock.Advance(seconds);
        tree.FinishLevelLoad();

        var input = Service<InputQueue>();
        input.BeginFrame();
        RunModules(static module => module.OnInput());

        while (clock.BeginFixedStep())
        {
            tree.Run(Phase.FixedStep);
            RunModules(static module => module.OnFixedStep());
            clock.EndFixedStep();
        }

        tree.Run(Phase.Frame);
        routines.ResumeAfterFrame();
        RunModules(static module => module.OnFrame());
        tree.Run(Phase.LateFrame);
        RunModules(static module => module.OnLateFrame());
        tree.DestroyDoomed();

        if (canvas is not null)
            Draw(canvas);
        routines.ResumeAtEndOfFrame();
        tree.DestroyDoomed();
    }

    /// <summary>Draws the present state on a canvas whose coordinates are stage units.</summary>
    public void Draw(SKCanvas canvas)
    {
        MakeCurrent();
        foreach (var module in modules)
        {
            var depth = canvas.Save();
            module.OnDraw(canvas);
            canvas.RestoreToCount(depth);
        }
    }

    /// <summary>Tells every component that the window gained or lost the focus.</summary>
    public void SetFocus(bool focused)
    {
        MakeCurrent();
        Service<SceneTree>().SetFocus(focused);
    }

    private void RunModules(Action<Module> phase)
    {
        foreach (var module in modules)
            EngineLog.Guard(phase, module);
    }
}
