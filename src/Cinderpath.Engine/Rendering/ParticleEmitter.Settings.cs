namespace Cinderpath.Engine.Rendering;

// A pair of numbers is a range from which each particle draws its own value.
public sealed partial class ParticleEmitter
{
    /// <summary>Without one, a particle is a dot 20 art pixels across.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Particles thrown each time it is enabled.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Starts as if it had been running for a while.</summary>
    public bool StartsFull { get; set; }

    /// <summary>The width and height of the box round the object in which particles appear.</summary>
    public Vector2 Area { get; set; }

    public Vector2 Life { get; set; } = new(0.5f);

    public Vector2 Speed { get; set; }

    /// <summary>Degrees, anticlockwise from the object's x axis.</summary>
    public Vector2 Direction { get; set; } = new(0, 360);

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Degrees a second.</summary>
    public Vector2 Spin { get; set; }

    /// <summary>An acceleration, in world units.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The rate at which speed is lost, a second.</summary>
    public float Drag { get; set; }

    /// <summary>The top speed of a side-to-side flutter.</summary>
    public float Sway { get; set; }

    /// <summary>Above 0 a particle points where it flies, and is longer by this much for each unit of speed.</summary>
    public float Streak { get; set; }

    /// <summary>The share of its size that a particle has at its end.</summary>
    public float EndSize { get; set; } = 1;

    /// <summary>Multiplies the colour more and more as a particle ages.</summary>
    public SKColor EndTint { get; set; } = SKColors.White;

    /// <summary>The share of its life over which a particle appears.</summary>
    public float FadeIn { get; set; }

    /// <summary>Multiplies the passing of time, for an effect that follows slow motion.</summary>
    public float Pace { get; set; } = 1;
}
