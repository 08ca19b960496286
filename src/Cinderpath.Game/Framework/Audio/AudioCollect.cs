namespace Cinderpath.Game.Framework;

/// <summary>Registers clips in advance, so that they sound the first time they are asked for.</summary>
public sealed class AudioCollect : Component
{
    /// <summary>A bank's name, or a list of clips.</summary>
    [Shorthand]
    public SoundBank clips { get; set; } = new();

    protected override void OnCreate() => AudioSourceManager.Instance.RegisterClips(clips.Clips);
}
