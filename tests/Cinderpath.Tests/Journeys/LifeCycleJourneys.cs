namespace Cinderpath.Tests;

public sealed class LifeCycleJourneys
{
    [Fact]
    public void Every_manager_has_its_place_in_the_order()
    {
        using var game = Journey.AtLogin();
        // One that the order does not name would come after the settings.
        Assert.IsType<AdManager>(GameManager.Instance.Managers.First());
        Assert.IsType<SettingManager>(GameManager.Instance.Managers.Last());
    }

    [Fact]
    public void The_shortcut_keys_are_ignored_while_the_player_types()
    {
        using var game = Journey.AtLogin();
        var fight = BattleLevelManager.Instance;
        fight.CurPlayerControlMode = ControllMode.Manual;
        game.Click("account").Send(new(InputKind.KeyDown, Key: Key.E)).Step();
        Assert.Equal(ControllMode.Manual, fight.CurPlayerControlMode);
        game.Tap(Vector2.One).Send(new(InputKind.KeyDown, Key: Key.E)).Step();
        Assert.Equal(ControllMode.Gesture, fight.CurPlayerControlMode);
    }
}
