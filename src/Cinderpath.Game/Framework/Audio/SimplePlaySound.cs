namespace Cinderpath.Game.Framework;

/// <summary>Plays a cached clip on a source of its own while its object is enabled.</summary>
public sealed class SimplePlaySound : Component
{
    public SoundSource? source { get; set; }

    public bool loop { get; set; }

    [NamesAsset(typeof(SoundClip))]
    public string soundName { get; set; } = "";

    protected override void OnEnable()
    {
        if (source is null || AudioSourceManager.Instance.GetAudioClip(soundName) is not { } clip)
            return;
        source.Loop = loop;
        source.Clip = clip;
        source.Play();
    }

    protected override void OnDisable() => source?.Stop();
}
