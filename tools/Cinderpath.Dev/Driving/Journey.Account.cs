namespace Cinderpath.Dev;

public sealed partial class Journey
{
    public const string Password = "ember";

    /// <summary>The account that is logged in, or will be.</summary>
    public string Account { get; private set; } = "ash";

    /// <summary>A new account, changed on the server by <paramref name="arrange"/> and then logged in.</summary>
    public static Journey LoggedIn(
        Action<Player>? arrange = null,
        int seed = 1,
        Func<ServerOptions, ServerOptions>? server = null
    ) => AtLogin(seed, server).LogInAsNew(arrange);

    /// <summary>Creates the account on the server, lets <paramref name="arrange"/> change it, and logs in.</summary>
    public Journey LogInAsNew(Action<Player>? arrange, string? account = null)
    {
        Account = account ?? Account;
        Server.CreateAccount(Account, Password);
        Server.Arrange(Account, arrange ?? (_ => { }));
        return LogIn();
    }

    /// <summary>Logs in at the login screen and waits until the level that follows has started.</summary>
    public Journey LogIn(string? account = null)
    {
        Account = account ?? Account;
        Client.MakeCurrent();
        GameInitialize.Instance.openGuide = ShowsGuides;
        Type("account", Account).Type("psw", Password).Click("loginBtn");
        return WaitUntil(() => LevelManager.Instance.CurLevel != "Login" && !IsOpen(PanelType.LoadingPanel));
    }

    /// <summary>Closes the game, starts client and server again on the same data, and logs in.</summary>
    public Journey Restart() => RestartToLogin().LogIn();

    /// <summary>Changes the player on the server, and lets the pushes arrive.</summary>
    public Journey Arrange(Action<Player> change)
    {
        Server.Arrange(Account, change);
        return Settle();
    }

    /// <summary>Looks at the player on the server.</summary>
    public T Read<T>(Func<Player, T> read) => Server.Read(Account, read);
}
