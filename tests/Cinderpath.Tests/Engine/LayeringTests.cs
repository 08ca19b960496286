using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Cinderpath.Tests;

/// <summary>
/// The game and the server meet only on the socket: neither refers to the other, by any path of project references,
/// and what they share of the system's files refers to nothing of ours, or it would lead one to the other.
/// </summary>
public sealed class LayeringTests
{
    [Theory]
    [InlineData("Cinderpath.Engine", "Cinderpath.Server")]
    [InlineData("Cinderpath.Game", "Cinderpath.Server")]
    [InlineData("Cinderpath.Server", "Cinderpath.Engine")]
    [InlineData("Cinderpath.Server", "Cinderpath.Game")]
    [InlineData("Cinderpath.Files", "Cinderpath.Engine")]
    [InlineData("Cinderpath.Files", "Cinderpath.Server")]
    [InlineData("Cinderpath.Files", "Cinderpath.Config")]
    public void A_project_never_reaches_the_other_side(string project, string forbidden)
    {
        var reached = Reached(project);
        Assert.DoesNotContain(forbidden, reached);
        if (project == "Cinderpath.Files")
            Assert.Empty(reached);
    }

    [Fact]
    public void Both_sides_open_their_files_through_the_shared_library_under_the_ban_of_the_runtimes_opens()
    {
        Assert.Contains("Cinderpath.Files", Reached("Cinderpath.Engine"));
        Assert.Contains("Cinderpath.Files", Reached("Cinderpath.Server"));
        string[] banned = ["Cinderpath.Files", "Cinderpath.Engine", "Cinderpath.Game", "Cinderpath.Desktop"];
        Assert.All(
            banned,
            project => Assert.Equal("true", (string?)Project(project).Descendants("OpensDeviceFiles").SingleOrDefault())
        );
    }

    /// <summary>Every project that one refers to, directly or through others.</summary>
    private static HashSet<string> Reached(string project)
    {
        var reached = new HashSet<string>();
        var waiting = new Stack<string>([project]);
        while (waiting.TryPop(out var next))
        {
            foreach (var reference in Project(next).Descendants("ProjectReference"))
            {
                var name = Path.GetFileNameWithoutExtension(reference.Attribute("Include")!.Value);
                if (reached.Add(name) && File.Exists(Path.Combine(RepositoryRoot(), "src", name, $"{name}.csproj")))
                    waiting.Push(name);
            }
        }
        return reached;
    }

    private static XDocument Project(string name) =>
        XDocument.Load(Path.Combine(RepositoryRoot(), "src", name, $"{name}.csproj"));

    private static string RepositoryRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
