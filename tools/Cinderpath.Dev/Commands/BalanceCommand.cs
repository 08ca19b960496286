/*
 * Offers the `balance` command, which plays the game once for each seed, all seeds side by side.
 * `Play` sets up a playthrough with the chosen style and haste, and `Report` drives it to the last
 * chapter asked for and prints its attempts. The command's exit code is the number of plays that
 * failed.
 */
using System.CommandLine;

namespace Cinderpath.Dev;

/// <summary>Plays the game through with several seeds, and prints how each battle went.</summary>
public sealed class BalanceCommand : IDevCommand
{
    public Command Create()
    {
        var seeds = new Argument<int[]>("seeds") { DefaultValueFactory = _ => [1, 2, 3] };
        var upTo = new Option<int>("--up-to")
        {
            Description = "The last chapter.",
            DefaultValueFactory = _ => int.MaxValue,
        };
        var style = new Option<FightingStyle>("--style") { DefaultValueFactory = _ => FightingStyle.Fair };
        var hasty = new Option<bool>("--hasty") { Description = "Leaves most systems alone until he is stuck." };
        var command = new Command("balance", "Plays the whole game, and prints each stage's time and health lost.")
        {
            seeds,
            upTo,
            style,
            hasty,
        };
        command.SetAction(given =>
        {
            // Threads of their own: a journey blocks while the pool's threads serve its sockets.
            var plays = given
                .GetRequiredValue(seeds)
                .Select(seed => Task.Factory.StartNew(() => Play(seed), TaskCreationOptions.LongRunning))
                .ToList();
            // `ToList` above has started all the plays before the first `Result` blocks here. With
            // seeds 1, 2 and 3 and only the second failing, the exit code is 1.
            return plays.Count(play => !play.Result);

            bool Play(int seed)
            {
                using var play = new Playthrough(seed)
                {
                    Style = given.GetValue(style),
                    IsHasty = given.GetValue(hasty),
                };
                return Report(play, seed, given.GetValue(upTo));
            }
        });
        return command;
    }

    /// <summary>
    /// Only a `JourneyException` counts as a failed play; any other exception still prints the
    /// report, then surfaces through the task's `Result`.
    /// </summary>
    private static bool Report(Playthrough play, int seed, int chapter)
    {
        try
        {
            play.ClearUpTo(chapter);
            return true;
        }
        catch (JourneyException failure)
        {
            Console.Error.WriteLine($"Seed {seed}: {failure}");
            return false;
        }
        finally
        {
            var minutes = (play.Game.Clock.GetUtcNow() - play.Game.Clock.Start).TotalMinutes;
            // One write for the whole report, so that plays on other threads can't put their lines
            // in between.
            Console.WriteLine($"Seed {seed}, {minutes:0} minutes\n{string.Join('\n', play.Attempts)}\n");
        }
    }
}
