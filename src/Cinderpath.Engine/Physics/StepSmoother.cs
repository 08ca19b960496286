namespace Cinderpath.Engine.Physics;

/// <summary>
/// Hides the judder of what moves only in fixed steps, by holding its visible parts back by the share of the last
/// step that the frame has not yet reached. It has to come before the components that do the moving.
/// </summary>
public sealed class StepSmoother : Component
{
    private (Vector3 Home, Vector2 Before, Vector2 Stride)[] tracks = [];
    private bool hasStepped;

    /// <summary>Objects that nothing else moves within their parents.</summary>
    [Shorthand]
    public List<SceneObject> Parts { get; set; } = [];

    protected override void OnCreate() =>
        tracks = [.. Parts.Select(part => (part.LocalPosition, Vector2.Zero, Vector2.Zero))];

    protected override void OnDisable()
    {
        hasStepped = false;
        for (var i = 0; i < tracks.Length; i++)
            (tracks[i].Stride, Parts[i].LocalPosition) = (Vector2.Zero, tracks[i].Home);
    }

    protected override void OnFixedStep()
    {
        hasStepped = true;
        for (var i = 0; i < tracks.Length; i++)
            tracks[i].Before = Parts[i].Parent!.Position.AsVector2();
    }

    protected override void OnFrame()
    {
        for (var i = 0; hasStepped && i < tracks.Length; i++)
            tracks[i].Stride = Parts[i].Parent!.Position.AsVector2() - tracks[i].Before;
        hasStepped = false;
    }

    protected override void OnLateFrame()
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            var lag = new Vector3(tracks[i].Stride * (1 - FrameClock.FixedStepFraction), 0);
            Parts[i].LocalPosition =
                tracks[i].Home - Vector3.Transform(lag, Quaternion.Conjugate(Parts[i].Parent!.Rotation));
        }
    }
}
