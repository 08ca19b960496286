using System.CommandLine;

namespace Cinderpath.Dev;

/// <summary>Rewrites the lists that tests hold the code to, after a change that is meant to alter them.</summary>
public sealed class GoldenCommand : IDevCommand
{
    public Command Create()
    {
        var command = new Command(
            "golden",
            $"Rewrites the lists in {GoldenLists.Folder} from the code: the request table and the managers' order."
        );
        command.SetAction(_ =>
        {
            var changed = GoldenLists.Rewrite();
            Console.WriteLine(
                changed.Count == 0 ? "Every list is as the code has it." : $"Rewrote {string.Join(", ", changed)}."
            );
        });
        return command;
    }
}
