namespace Cinderpath.Game.Framework;

/// <summary>The one sound service: music on a looping source, effects on a ring of sources, at the player's volumes.</summary>
public sealed partial class AudioSourceManager : ASingleton<AudioSourceManager>
{
    private const float FadeStep = 0.05f;
    private const float FadeInterval = 0.1f;

    private SettingManager? settingMgr;
    private string? _curBgm;
    private Routine? ChangeVolumeRoutine;
    private int effectIndex;

    public event Callback<string>? BGMChangeEvent;

    /// <summary>How many effects can sound at once; one more cuts off the oldest.</summary>
    public int effectSources { get; set; } = 16;

    public SoundSource bgmAs { get; private set; } = null!;

    public SoundSource[] effectAs { get; private set; } = [];

    /// <summary>The music. A new name fades in, an empty one is silence, and the same one plays on.</summary>
    public string? CurBGM
    {
        get => _curBgm;
        set
        {
            if (value == _curBgm)
                return;
            _curBgm = value;
            bgmAs.Stop();
            bgmAs.Clip = null;
            if (string.IsNullOrEmpty(value))
                return;
            PlayCurrBGM(value);
            BGMChangeEvent?.Invoke(value);
        }
    }

    /// <summary>Moves on to the next effect source.</summary>
    public int EffectIndex => effectIndex = (effectIndex + 1) % effectAs.Length;

    private float BgmVolume => settingMgr?.BgmVolume ?? 1;

    private float SoundVolume => settingMgr?.SoundVolume ?? 1;

    /// <summary>Plays an effect. One that is not loaded yet is only fetched for next time, unless it must play.</summary>
    public void PlayEffectVoice(string voiceName, bool must = false)
    {
        if (SoundVolume == 0)
            return;
        if (GetAudioClip(voiceName) is { } clip)
            PlayEffect(clip);
        else
            Load(voiceName, must ? PlayEffect : null);
    }

    public void PlayAudioClip(SoundSource source, SoundClip clip, float maxVolume, bool fadeIn)
    {
        source.Stop();
        source.Volume = fadeIn ? 0 : maxVolume;
        if (fadeIn)
        {
            ChangeVolumeRoutine?.Stop();
            ChangeVolumeRoutine = StartRoutine(FadeIn(source, maxVolume));
        }
        source.Clip = clip;
        source.Play();
    }

    public void ChangeEffectAsVolume(float volume)
    {
        foreach (var source in effectAs)
            source.Volume = volume;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        bgmAs = Owner.Add(new SoundSource { Loop = true });
        effectAs = [.. Enumerable.Range(0, effectSources).Select(_ => Owner.Add<SoundSource>())];
    }

    protected override void OnFirstFrame() => StartRoutine(FollowTheGame());

    private static IEnumerable<Wait> FadeIn(SoundSource source, float target)
    {
        yield return Wait.Frame;
        while (source.Volume != Math.Clamp(target, 0, 1))
        {
            source.Volume = Math.Min(source.Volume + FadeStep, target);
            yield return Wait.Seconds(FadeInterval);
        }
    }

    private IEnumerable<Wait> FollowTheGame()
    {
        // This service is there from the first scene on; asking for the others then would create them too early.
        while (GameManager.RawInstance is null)
            yield return Wait.Frame;
        // The name is forgotten too, or a next level with the same music would stay silent.
        LevelManager.Instance.StartLoadingNewLevelEvent += _ => CurBGM = null;
        settingMgr = Manager<SettingManager>();
        settingMgr.SettingValueChangeEvent += ApplyVolumes;
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        bgmAs.Volume = BgmVolume;
        ChangeEffectAsVolume(SoundVolume);
    }

    private void PlayEffect(SoundClip clip) => PlayAudioClip(effectAs[EffectIndex], clip, SoundVolume, fadeIn: false);

    private void PlayCurrBGM(string name) =>
        PlayAudioClip(
            name,
            clip =>
            {
                // The music may have changed again while this was loading.
                if (name == _curBgm)
                    PlayAudioClip(bgmAs, clip, BgmVolume, fadeIn: true);
            }
        );
}
