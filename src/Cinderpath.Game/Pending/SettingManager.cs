/*
 * Holds the music and sound volumes, both 1 at first. Each change is stored before the shared
 * event is raised, so handlers read the new value.
 */
namespace Cinderpath.Game.Systems;

public sealed class SettingManager : BaseSystemManager
{
    public event Callback? SettingValueChangeEvent;

    public float BgmVolume { get; private set; } = 1;
    public float SoundVolume { get; private set; } = 1;

    public void ChangeBgmSetting(float bgm)
    {
        BgmVolume = bgm;
        SettingValueChangeEvent?.Invoke();
    }

    public void ChangeSoundSetting(float sound)
    {
        SoundVolume = sound;
        SettingValueChangeEvent?.Invoke();
    }
}
