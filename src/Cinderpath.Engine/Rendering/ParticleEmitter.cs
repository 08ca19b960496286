/*
 * Simulates short-lived particles in world space and draws each as a dot or a picture. Enabling
 * empties the list, and the next late frame fills it if asked and throws the burst. Each late
 * frame then runs Advance, which emits what the rate owes, moves and ages the particles and
 * removes the expired. Emit fixes place, velocity and size from the owner at birth, while Draw
 * only reads the list.
 */
using System.Runtime.InteropServices;

namespace Cinderpath.Engine.Rendering;

/// <summary>Throws sparks, embers or leaves. They live in the world, so a moving emitter leaves them behind.</summary>
public sealed partial class ParticleEmitter : Visual
{
    private const float DotRadius = 10;
    private const float FadeOut = 0.4f;
    private const float SwayRate = 2.5f;
    private const float FillStep = 0.1f;

    private readonly List<Particle> particles = [];
    /// <summary>
    /// The fraction of a particle left over from earlier steps, so that low rates still emit at any
    /// frame rate.
    /// </summary>
    private float owed;
    private bool isFresh;

    public int Count => particles.Count;

    // Particles scatter too far for a box to save anything; the canvas drops those out of view.
    public override SKRect Bounds => Count == 0 ? SKRect.Empty : new(-1e6f, -1e6f, 1e6f, 1e6f);

    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Pick(Direction)));
            var offset = Area * new Vector2(Dice.Looks.Value - 0.5f, Dice.Looks.Value - 0.5f);
            // TransformNormal leaves out the owner's position but keeps its rotation and scale, so
            // a scaled owner also throws faster or slower.
            var velocity = Vector3.TransformNormal(new Vector3(cos, sin, 0) * Pick(Speed), Owner.WorldMatrix);
            particles.Add(
                new Particle
                {
                    Position = Owner.ToWorld(new(offset, 0)).AsVector2(),
                    Velocity = velocity.AsVector2(),
                    Life = Pick(Life),
                    Size = Pick(Size) * Math.Abs(Owner.WorldScale.Y),
                    Spin = float.DegreesToRadians(Pick(Spin)),
                    Phase = Dice.Looks.Value * MathF.Tau,
                }
            );
        }
    }

    public override void Draw(Painter painter)
    {
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(particles))
        {
            var age = particle.Age / particle.Life;
            var size = particle.Size * float.Lerp(1, EndSize, age) * (Picture is null ? DotRadius : 1);
            var angle = Streak > 0 ? MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) : particle.Angle;
            var placement =
                Matrix3x2.CreateScale(size * (1 + Streak * particle.Velocity.Length()), size)
                * Matrix3x2.CreateRotation(-angle);
            // World y points up and the canvas y down, hence the negated y here and the negated
            // angle above.
            placement.Translation = particle.Position * new Vector2(Stage.PixelsPerUnit, -Stage.PixelsPerUnit);

            // The lower of the two fades wins. At age 0.8 the fade-out gives 0.2 / 0.4, half
            // opacity.
            var opacity = Math.Min(1, Math.Min((1 - age) / FadeOut, FadeIn > 0 ? age / FadeIn : 1));
            var tint = SKColors.White.Toward(EndTint, age);
            tint = tint.WithAlpha((byte)(tint.Alpha * opacity));
            if (Picture is null)
                painter.DrawDot(placement, tint);
            else
                painter.Draw(Picture, placement, tint);
        }
    }

    protected internal override Matrix3x2 ArtToWorld(Camera camera) => ArtToUnits;

    protected override void OnEnable()
    {
        particles.Clear();
        // Room for the burst and for all that the rate can keep alive over the longest life, to
        // spare the list from growing.
        particles.EnsureCapacity(Burst + (int)(Rate * Life.Y) + 1);
        (owed, isFresh) = (0, true);
    }

    // Late, because a pooled effect is put in its place only after it was enabled.
    protected override void OnLateFrame()
    {
        if (isFresh)
        {
            isFresh = false;
            // Runs for at least the longest life, by when births and deaths balance: 0.35 seconds
            // takes four steps. The burst comes after, or it would age too.
            for (var time = 0f; StartsFull && time < Life.Y; time += FillStep)
                Advance(FillStep);
            Emit(Burst);
        }
        Advance(FrameClock.Delta * Pace);
    }

    private static float Pick(Vector2 range) => Dice.Looks.Range(range.X, range.Y);

    private void Advance(float seconds)
    {
        // At a rate of 25, a step of 0.1 makes 2.5 owed: two are emitted and 0.5 stays.
        owed += Rate * seconds;
        Emit((int)owed);
        owed %= 1;
        // The span is taken after Emit, since adding to the list may move its storage.
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            // Dividing, rather than subtracting a share, keeps a long step with positive drag from
            // reversing the motion.
            particle.Velocity = (particle.Velocity + Gravity * seconds) / (1 + Drag * seconds);
            particle.Position += particle.Velocity * seconds;
            particle.Position.X += Sway * MathF.Sin(particle.Phase + particle.Age * SwayRate) * seconds;
        }
        particles.RemoveAll(static particle => particle.Age >= particle.Life);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
        public float Phase;

        /// <summary>
        /// Phase doubles as a random starting angle, but only for particles that spin; the others
        /// stay upright.
        /// </summary>
        public readonly float Angle => Spin == 0 ? 0 : Phase + Spin * Age;
    }
}
