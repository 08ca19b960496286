/*
 * Holds the control mode, hurt shake and auto click in one immutable record, which the setters
 * replace with a changed copy and store as JSON. OnCreate calls Load, so the stored values are in
 * place before the battle uses them.
 */
using System.Text.Json;

namespace Cinderpath.Game.Battle;

// These settings belong to the device, not to the account.
public sealed partial class BattleLevelManager
{
    private const string SettingsCache = "BattleLv";
    private static readonly SaveData DefaultSettings = new(Mode: 0, Shake: 1, AutoClick: 0);

    private SaveData _settings = DefaultSettings;

    /// <summary>The control mode or auto click has changed.</summary>
    public event Callback? BattleSettingChangeEvent;

    public ControllMode CurPlayerControlMode
    {
        get => (ControllMode)_settings.Mode;
        set => ChangeControl(_settings with { Mode = (int)value });
    }

    public bool AutoClick
    {
        get => _settings.AutoClick == 1;
        set => ChangeControl(_settings with { AutoClick = value ? 1 : 0 });
    }

    public bool BattleHurtShake
    {
        get => _settings.Shake == 1;
        set
        {
            // Does not go through ChangeControl: shake raises no change event, and is stored even
            // when the value is the same.
            _settings = _settings with { Shake = value ? 1 : 0 };
            Save();
        }
    }

    public void Save() => CacheResource.Save(SettingsCache, JsonSerializer.Serialize(_settings));

    /// <summary>Takes the stored settings and writes them back complete.</summary>
    public void Load()
    {
        _settings = CacheResource.Load(SettingsCache, Util.TryDeserializeObject<SaveData>) ?? DefaultSettings;
        // The getters still read the record just loaded, and reduce each field to 0 or 1: a stored
        // Shake of 7 reads as false and becomes 0.
        _settings = new(
            CurPlayerControlMode == ControllMode.Manual ? 1 : 0,
            BattleHurtShake ? 1 : 0,
            AutoClick ? 1 : 0
        );
        Save();
    }

    private void ChangeControl(SaveData settings)
    {
        // Records compare by value, so setting what is already set neither raises the event nor
        // writes.
        if (settings == _settings)
            return;
        _settings = settings;
        BattleSettingChangeEvent?.Invoke();
        Save();
    }

    private sealed record SaveData(int Mode, int Shake, int AutoClick);
}
