namespace Cinderpath.Game.Framework;

/// <summary>Starts the music of a level that has no blueprint to do it.</summary>
public sealed class LevelMusic : Component
{
    [Shorthand]
    [NamesAsset(typeof(SoundClip))]
    public string Track { get; set; } = "";

    protected override void OnFirstFrame() => AudioSourceManager.Instance.CurBGM = Track;
}
