namespace Cinderpath.Game.Battle;

/// <summary>Keeps its object's particles around the camera, wherever the stage lies.</summary>
public sealed class Weather : Component
{
    /// <summary>A move longer than this in one frame is a cut to another stage.</summary>
    private const float Cut = 10;

    private float _lead;

    protected override void OnCreate() => _lead = Owner.LocalPosition.X;

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera)
            return;
        var (here, x) = (Owner.Position, camera.Owner.Position.X + _lead);
        Owner.Position = here with { X = x };
        if (Math.Abs(x - here.X) < Cut || Owner.Get<ParticleEmitter>() is not { } emitter)
            return;
        // Enabling it anew fills the air at once.
        emitter.Enabled = false;
        emitter.Enabled = true;
    }
}
