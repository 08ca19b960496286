/*
 * Wraps a dojo, a touch area and the hero so that tests can play by pointer input alone. Every
 * pointer event is pushed as an offset from one resting point and followed by one frame, so input
 * itself takes game time. A test must dispose its bout, because that is where the dojo's
 * complaints are checked.
 */
using System.Runtime.CompilerServices;

namespace Cinderpath.Tests.Game.Fighters;

/// <summary>The real hero in a dojo, played by pointer. Any warning or error fails the test.</summary>
internal sealed class Bout : IDisposable
{
    public const int Sword = 1001000;
    public const int Glaive = 1002000;
    public const int BrawlerRow = 200000001;

    private const float Entrance = 1;

    private static readonly Vector2 Thumb = new(400, 400);

    public Bout(int weapon = Sword, int seed = 1)
    {
        Dojo = new Dojo(seed);
        var area = Runtime.Get<UiStage>().Root.Add(new Container { Size = new(Stage.Width, Stage.Height) });
        InputManager.Instance.RegisteTouchTarget(area);
        Hero = Dojo.Hero(weapon);
        Run(Entrance);
    }

    public Dojo Dojo { get; }

    public ActorState Hero { get; }

    public void Run(float seconds) => Dojo.Run(seconds);

    /// <summary>A brawler who has arrived, stands still and outlasts any test.</summary>
    public ActorState Post(float x, float y = 0)
    {
        var post = Dojo.Monster(BrawlerRow, new(x, y), ActorAIType.Disabled);
        post.ChangeMaxAndCurHp(100_000);
        Run(Entrance);
        return post;
    }

    /// <summary>
    /// The condition is tested before any frame runs, so one that already holds costs no time. Only
    /// frames run here count towards the limit, not those that the condition runs itself.
    /// </summary>
    public void Until(Func<bool> done, float seconds = 5, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        for (var left = seconds; !done(); left -= Dojo.FrameTime)
        {
            Assert.True(left > 0, $"Waited in vain for {what}");
            Run(Dojo.FrameTime);
        }
    }

    public void Tap()
    {
        Point(InputKind.PointerDown, default);
        Point(InputKind.PointerUp, default);
    }

    /// <summary>Presses and slides, in stage units with y down, and keeps the button down.</summary>
    public void Slide(Vector2 by, int frames)
    {
        Point(InputKind.PointerDown, default);
        // By (90, 0) in 3 frames the pointer stands at 30, 60 and 90.
        for (var frame = 1; frame <= frames; frame++)
            Point(InputKind.PointerMove, by * frame / frames);
    }

    public void Flick(Vector2 by)
    {
        Slide(by, frames: 3);
        Point(InputKind.PointerUp, by);
    }

    public void Point(InputKind kind, Vector2 offset)
    {
        Runtime.Get<InputQueue>().Push(new(kind, Thumb + offset));
        Run(Dojo.FrameTime);
    }

    public void Dispose()
    {
        // Copied before the dojo goes and checked after, so a failed check cannot leave it
        // undisposed.
        string[] complaints = [.. Dojo.Complaints];
        Dojo.Dispose();
        Assert.Empty(complaints);
    }
}
