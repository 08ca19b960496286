/*
 * Builds the command line from the IDevCommand types found in this assembly, so a new tool needs
 * no entry here; those that are also an ILookCommand go under look, the others under the root.
 */
using System.CommandLine;
using Cinderpath.Desktop;

namespace Cinderpath.Dev;

internal static class Program
{
    private static int Main(string[] args)
    {
        var look = new Command("look", "Writes pieces of content to files, to be looked at or listened to.");
        var root = new RootCommand("The developers' tools.") { look };
        foreach (
            var type in new KindRegistry(typeof(Program).Assembly).AllOf(typeof(IDevCommand)).OrderBy(type => type.Name)
        )
        {
            // Needs a public constructor without parameters.
            var tool = (IDevCommand)Activator.CreateInstance(type)!;
            (tool is ILookCommand ? look : root).Add(tool.Create());
        }
        return Flags.Invoke(root, args);
    }
}
