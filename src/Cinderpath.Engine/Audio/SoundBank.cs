namespace Cinderpath.Engine.Audio;

/// <summary>Clips that are loaded together. The packer makes one for each folder of sounds.</summary>
public sealed class SoundBank : IAsset
{
    public string Name { get; set; } = "";

    [Shorthand]
    public List<SoundClip> Clips { get; set; } = [];
}
