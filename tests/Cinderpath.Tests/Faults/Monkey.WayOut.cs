using System.Text.RegularExpressions;

namespace Cinderpath.Tests.Faults;

public sealed partial class Monkey
{
    private const int MostMovesHome = 600;

    [GeneratedRegex("close|cance|home|quit|yes|confirm|login|continue|skip|response|_end", RegexOptions.IgnoreCase)]
    private static partial Regex Exit { get; }

    private bool IsFreeAtHome =>
        LevelManager.Instance is { IsMainLevel: true, LevelIsStart: true }
        && game.IsOpen(PanelType.MainPanel)
        && NetWorkManager.RawInstance is { IsLocked: false }
        && game.Ui.FindDisplayed("btn_roleHead").Any(portrait => PointOn(portrait) != null);

    // A login that was asked for may still be answered, and its alert would cover the form.
    private bool CanLogIn =>
        game.IsOpen(PanelType.LoginPanel)
        && game.Run(0.5f).Ui.FindDisplayed("loginBtn").Any(button => PointOn(button) != null);

    /// <summary>
    /// Logs in as the journey's player, or hears why not. The monkey's own taps may have sent logins enough with what it
    /// made of the form for the server to make this place wait, as a player who mistyped must: the refusal's alert is
    /// then closed by the moves that follow, and the login tried again.
    /// </summary>
    private void TryToLogIn() =>
        game.Type("account", game.Account)
            .Type("psw", Journey.Password)
            .Click("loginBtn")
            .WaitUntil(() =>
                LevelManager.Instance.CurLevel != "Login" && !game.IsOpen(PanelType.LoadingPanel)
                || game.IsOpen(PanelType.AlertPanel)
            );

    /// <summary>Gets back to the home screen by taps alone, winning the fights on the way, or fails.</summary>
    public void FindWayHome() =>
        Explaining(() =>
        {
            for (var move = 0; !IsFreeAtHome; move++)
            {
                if (move == MostMovesHome)
                    throw game.Failure("There is no way out.");
                if (CanLogIn)
                    TryToLogIn();
                else if (game.Sees("按 E 键"))
                    game.Send(new(InputKind.KeyDown, Key: Key.E));
                else if (game.Lesson is BattleLesson.Move or BattleLesson.Dash && IsFighting && random.Next(4) > 0)
                    game.PractiseLesson();
                else if (IsFighting && random.Next(8) > 0)
                    FellEnemies();
                else if (random.Next(6) == 0)
                    game.Tap(Note("tap", AnyPoint()));
                else if (random.Next(4) == 0 || !TapSomething(Targets().Where(widget => Exit.IsMatch(widget.Name))))
                    TapSomething(Targets().Where(widget => widget.Name != "btn_battleStop"));
                game.Run(0.4f);
            }
        });
}
