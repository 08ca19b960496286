namespace Cinderpath.Dev;

public sealed partial class Journey
{
    /// <summary>A login leads straight into these, so home is reached only when they are cleared.</summary>
    public const int OpeningChapters = 2;

    /// <summary>Whether the tutorial runs after the logins that follow.</summary>
    public bool ShowsGuides { get; set; }

    /// <summary>A new account on the home screen, with no guide and no pop-up in the way.</summary>
    /// <param name="arrange">Changes the player on the server before the login.</param>
    /// <param name="cleared">The last chapter that is cleared.</param>
    /// <param name="unlockAll">False leaves the systems as that much progress has opened them.</param>
    /// <param name="guides">True lets the tutorial run.</param>
    /// <param name="tables">Changes the client's tables before the login, which reads some of them into its systems.</param>
    public static Journey AtHome(
        Action<Player>? arrange = null,
        int cleared = OpeningChapters,
        bool unlockAll = true,
        bool guides = false,
        int seed = 1,
        Func<ServerOptions, ServerOptions>? server = null,
        Action<ConfigManager>? tables = null
    )
    {
        var game = AtLogin(seed, server);
        game.ShowsGuides = guides;
        tables?.Invoke(ConfigManager.Instance);
        return game.LogInAsNew(player =>
            {
                player.ClearUpTo(cleared);
                if (unlockAll)
                    player.UnlockEverything();
                arrange?.Invoke(player);
            })
            .WaitFor(PanelType.MainPanel);
    }

    /// <summary>Taps the reward pop-up away, once it has come.</summary>
    public Journey TakeRewards() => TapAway(PanelType.RewardsPanel, "choseButton");

    /// <summary>Taps every announcement of a new system away, once the first has come.</summary>
    public Journey ReadAnnouncements() => TapAway(PanelType.OpenFunctionPanel, "bg");

    private Journey TapAway(PanelType popUp, string button)
    {
        WaitFor(popUp);
        var widget = UIManager.Instance.GetPanel(popUp)!.panelObj.Get(button);
        return WaitUntil(() => !IsOpen(popUp) || !Click(widget).IsOpen(popUp), what: $"{popUp} to be tapped away");
    }
}
