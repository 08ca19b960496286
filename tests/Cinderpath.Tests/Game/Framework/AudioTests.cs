/*
 * Drives AudioSourceManager through its music and effect calls and checks the result on its audio
 * sources and in the list of clips that a recording sound device has played. The constructor puts
 * that device in and loads the built-in content before it takes the manager. Clips load and
 * volumes fade only as the engine runs, so a test gives its orders, runs some time and then
 * asserts.
 */
namespace Cinderpath.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly SoundRecorder speakers = new();
    private readonly AudioSourceManager audio;

    public AudioTests()
    {
        Runtime.Get<SoundOutput>().Device = speakers;
        GameClient.LoadBuiltInContent();
        audio = AudioSourceManager.Instance;
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Music_fades_in_over_two_seconds_and_plays_on_when_set_again()
    {
        audio.CurBGM = "bgm_home";
        engine.Run(1);
        Assert.InRange(audio.bgmAs.Volume, 0.3f, 0.6f);
        audio.CurBGM = "bgm_home";
        // The runs add up to 2.6 s, past the two-second fade; had the second set begun a new fade,
        // the volume would be near 0.8 here.
        engine.Run(1.6f);
        Assert.Equal((1, true), (audio.bgmAs.Volume, audio.bgmAs.IsPlaying));
        Assert.Equal(["bgm_home"], speakers.Played);

        audio.CurBGM = "";
        Assert.False(audio.bgmAs.IsPlaying);
    }

    [Fact]
    public void Music_that_loads_late_is_cached_under_its_own_name_and_not_played()
    {
        audio.CurBGM = "bgm_login";
        // Set before a frame has run, so the first clip arrives when its name is no longer the
        // current one.
        audio.CurBGM = "bgm_boss";
        engine.Run(0.5f);
        Assert.Equal(["bgm_boss"], speakers.Played);
        Assert.Equal(
            ("bgm_login", "bgm_boss"),
            (audio.GetAudioClip("bgm_login")?.Name, audio.GetAudioClip("bgm_boss")?.Name)
        );
    }

    [Fact]
    public void An_effect_that_is_not_cached_sounds_only_if_it_must_and_a_missing_one_is_reported()
    {
        audio.PlayEffectVoice("swing_light", must: false);
        audio.PlayEffectVoice("swing_heavy", must: true);
        audio.PlayEffectVoice("no_such_sound", must: true);
        engine.Run(0.5f);
        // The first call only loaded the clip; now it is cached and sounds even without must.
        audio.PlayEffectVoice("swing_light", must: false);
        Assert.Equal(["swing_heavy", "swing_light"], speakers.Played);
        Assert.Contains("AudioClip no_such_sound load faild!", engine.TakeErrors());
    }

    [Fact]
    public void Collected_effects_sound_at_once_and_one_too_many_cuts_off_the_oldest()
    {
        engine.Create("SoundEffects");
        audio.PlayEffectVoice("roar_boss");
        // With the boss's roar this fills each source once, so the next effect has to take one
        // that is in use.
        for (var i = 1; i < audio.effectAs.Length; i++)
            audio.PlayEffectVoice("move_step");
        Assert.Equal("roar_boss", audio.effectAs[1].Clip?.Name);
        audio.PlayEffectVoice("roar_ghost");
        engine.Run(0.5f);
        Assert.Equal("roar_ghost", Assert.Single(audio.effectAs, source => source.IsPlaying).Clip?.Name);
        Assert.True(audio.effectAs[1].IsPlaying);
    }

    [Fact]
    public void The_players_volumes_apply_at_once_and_at_zero_effects_are_not_even_loaded()
    {
        var settings = GameManager.Instance.GetManager<SettingManager>();
        engine.Step(2);
        settings.ChangeBgmSetting(0.3f);
        settings.ChangeSoundSetting(0);
        audio.PlayEffectVoice("swing_light", must: true);
        engine.Run(0.5f);
        Assert.Equal((0.3f, 0f), (audio.bgmAs.Volume, audio.effectAs.Max(source => source.Volume)));
        // Half a second is enough to load this clip at other volumes, so null means that no load
        // was begun.
        Assert.Null(audio.GetAudioClip("swing_light"));
    }
}
