/*
 * Registers a few commands, and runs any registered one by the first word of the request. The
 * words after it become the command's arguments, counted from 0. A Refusal thrown on the way ends
 * the request before its changes are submitted.
 */
namespace Cinderpath.Server;

/// <summary>Runs the commands that rules have registered, in a test build only.</summary>
internal sealed class GmRules : Rules
{
    protected override void Register()
    {
        Handle<ReqGmMessage>(Run);
        Command("item ID [COUNT]", (player, args) => player.Grant(args.Int(0), args.Int(1, otherwise: 1)));
        Command("level LEVEL", (player, args) => player.SetLevel(args.Int(0)));
        // Lands exactly on midnight, where the CatchUp in SkipTime starts the new day.
        Command("nextday", (player, _) => player.SkipTime(player.NextDay - player.Now));
        Command("skip MINUTES", (player, args) => player.SkipTime(TimeSpan.FromMinutes(args.Int(0))));
    }

    private static RespGmMessage Run(Player player, ReqGmMessage request)
    {
        // Checked first, so that other builds don't even list the commands.
        Refusal.Unless(player.Realm.Options.TestBuild, "GM commands need a test build.");
        var commands = player.Realm.Book.Commands;
        var words = request.Cmd.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !commands.TryGetValue(words[0], out var command))
            throw new Refusal($"Commands: {string.Join("; ", commands.Values.Select(known => known.Usage))}");

        command.Run(player, new GmArguments(command.Usage, words[1..]));
        return new RespGmMessage();
    }
}
