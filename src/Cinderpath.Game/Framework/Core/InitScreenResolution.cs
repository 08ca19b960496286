namespace Cinderpath.Game.Framework;

/// <summary>Sits in the first scene: keeps the screen awake, notes its resolution and picks the shader precision.</summary>
public sealed class InitScreenResolution : ASingleton<InitScreenResolution>
{
    public int OriginalWidth { get; private set; }
    public int OriginalHeight { get; private set; }

    /// <summary>True from two frames after creation.</summary>
    public bool IsSuccess { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        var host = Runtime.Host;
        if (ShaderPrecision.FirstNumber(host.GraphicsDevice) is { } model)
            EngineLog.Info($"Graphics device version: {model}!");
        foreach (var name in ShaderPrecision.For(host.GraphicsDevice, host.GraphicsVersion))
        {
            EngineLog.Info($"Use {name}!");
            DrawingSwitches.Enable(name);
        }
        host.KeepsScreenAwake = true;
        OriginalWidth = (int)MathF.Round(Stage.Width * host.PixelDensity);
        OriginalHeight = (int)MathF.Round(Stage.Height * host.PixelDensity);
        StartRoutine(Settle());
    }

    private IEnumerable<Wait> Settle()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        IsSuccess = true;
    }
}
