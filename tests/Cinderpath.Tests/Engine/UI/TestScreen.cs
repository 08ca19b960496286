namespace Cinderpath.Tests.Engine.UI;

/// <summary>The component "View" of a package written in a test, on the stage of a bare engine with a mouse.</summary>
internal sealed class TestScreen : IDisposable
{
    public TestScreen(string components, Action<UiPackages>? bind = null)
    {
        Engine.Load($"test:\n  kind: UiPackage\n  {components.ReplaceLineEndings("\n  ")}");
        bind?.Invoke(Runtime.Get<UiPackages>());
        View = Stage.Root.Add(Runtime.Get<UiPackages>().Create<Container>("ui://test/View"));
    }

    public TestEngine Engine { get; } = new();
    public Container View { get; }
    public UiStage Stage => Runtime.Get<UiStage>();

    /// <summary>Sends input within one frame.</summary>
    public void Send(params InputEvent[] inputs)
    {
        Array.ForEach(inputs, Runtime.Get<InputQueue>().Push);
        Engine.Step();
    }

    public void Click(float x, float y) => Send(Down(x, y), Up(x, y));

    public void Click(string path)
    {
        var point = Stage.ReachablePoint(Stage.FindDisplayed(path).First())!.Value;
        Click(point.X, point.Y);
    }

    /// <summary>Drags, rests so that nothing coasts, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Send(Down(from.X, from.Y));
        Send(Move(to.X, to.Y));
        Engine.Run(1);
        Send(Up(to.X, to.Y));
        Engine.Run(1);
    }

    public static InputEvent Down(float x, float y) => new(InputKind.PointerDown, new(x, y));

    public static InputEvent Move(float x, float y) => new(InputKind.PointerMove, new(x, y));

    public static InputEvent Up(float x, float y) => new(InputKind.PointerUp, new(x, y));

    public void Dispose() => Engine.Dispose();
}
