namespace Cinderpath.Engine.Rendering;

/// <summary>Named switches that hold for all drawing, such as the precision that suits the graphics chip.</summary>
public sealed class DrawingSwitches
{
    private readonly HashSet<string> on = [];

    public static void Enable(string name) => Runtime.Get<DrawingSwitches>().on.Add(name);

    public static bool IsEnabled(string name) => Runtime.Get<DrawingSwitches>().on.Contains(name);
}
