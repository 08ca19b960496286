namespace Cinderpath.Game.Framework;

/// <summary>A marker that removes itself from its object in its second frame.</summary>
public sealed class CheckFrame : Component
{
    private int _frames;

    protected override void OnFrame()
    {
        if (++_frames == 2)
            Destroy();
    }
}
