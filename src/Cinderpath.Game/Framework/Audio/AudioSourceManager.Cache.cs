namespace Cinderpath.Game.Framework;

public sealed partial class AudioSourceManager
{
    private readonly Dictionary<string, SoundClip> audioCache = [];

    /// <summary>The clip if it is cached; nothing is loaded.</summary>
    public SoundClip? GetAudioClip(string name) => audioCache.GetValueOrDefault(name);

    /// <summary>Caches clips under their own names; of two with one name the first stays.</summary>
    public void RegisterClips(IEnumerable<SoundClip> clips)
    {
        foreach (var clip in clips)
            audioCache.TryAdd(clip.Name, clip);
    }

    /// <summary>Hands over a clip, loading it first if need be, and says whether it was cached.</summary>
    public bool PlayAudioClip(string name, Callback<SoundClip> OnLoaded)
    {
        if (GetAudioClip(name) is not { } clip)
        {
            Load(name, OnLoaded);
            return false;
        }
        OnLoaded(clip);
        return true;
    }

    private static void LoadFaild(string name) => LogUtil.LogErrorFormat("AudioClip {0} load faild!", name);

    private void Load(string name, Callback<SoundClip>? loaded)
    {
        // A button of the update screen may click before there is any content to load from.
        if (ResourceManager.RawInstance is not { InitFinished: true } resources)
            return;
        resources.LoadAssetAsync<SoundClip>(
            name,
            asset =>
            {
                if ((GetAudioClip(name) ?? asset.Get<SoundClip>()) is not { } clip)
                {
                    LoadFaild(name);
                    return;
                }
                audioCache[name] = clip;
                loaded?.Invoke(clip);
            },
            _ => LoadFaild(name)
        );
    }
}
