using System.CommandLine;

namespace Cinderpath.Dev;

internal static class Program
{
    private static Task<int> Main(string[] args) =>
        new RootCommand("Tools for working on Cinderpath.") { ServeCommand.Create() }
            .Parse(args)
            .InvokeAsync();
}
