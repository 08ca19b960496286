/*
 * Checks the project files themselves for which project refers to which. Reached reads a project's
 * XML and follows its references from file to file, collecting the names of the projects it meets.
 * The tests run it on the repository's own projects, found from the place of this source file, and
 * once on a small tree that Write lays out in a temporary directory.
 */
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
        var reached = Reached(SourceProject(RepositoryRoot(), project));
        Assert.DoesNotContain(forbidden, reached);
        // Stricter than the rows above: this project may have no project reference at all, not
        // even to one that no row names.
        if (project == "Cinderpath.Files")
            Assert.Empty(reached);
    }

    [Fact]
    public void Both_sides_open_their_files_through_the_shared_library_under_the_ban_of_the_runtimes_opens()
    {
        Assert.Contains("Cinderpath.Files", Reached(SourceProject(RepositoryRoot(), "Cinderpath.Engine")));
        Assert.Contains("Cinderpath.Files", Reached(SourceProject(RepositoryRoot(), "Cinderpath.Server")));
        string[] banned = ["Cinderpath.Files", "Cinderpath.Engine", "Cinderpath.Game", "Cinderpath.Desktop"];
        // The property must appear once with the text "true". A project without it gives null and
        // fails, and one that has it twice makes SingleOrDefault throw.
        Assert.All(
            banned,
            project =>
                Assert.Equal(
                    "true",
                    (string?)
                        XDocument
                            .Load(SourceProject(RepositoryRoot(), project))
                            .Descendants("OpensDeviceFiles")
                            .SingleOrDefault()
                )
        );
    }

    /// <summary>A way round through a tool's project, which refers to the game, is a way all the same.</summary>
    [Fact]
    public void A_reference_is_followed_through_a_project_outside_the_sources()
    {
        using var place = new TempDirectory();
        // Server names Packer alone, so Game and Engine can be found just by going through the
        // tool.
        Write(place.Path, "src/Server/Server.csproj", "../../tools/Packer/Packer.csproj");
        Write(place.Path, "tools/Packer/Packer.csproj", "../../src/Game/Game.csproj");
        Write(place.Path, "src/Game/Game.csproj", "../Engine/Engine.csproj");
        Write(place.Path, "src/Engine/Engine.csproj");

        // A set promises no order, hence the sorting. The starting project is not part of its own
        // result.
        Assert.Equal(["Engine", "Game", "Packer"], Reached(SourceProject(place.Path, "Server")).Order());
    }

    /// <summary>Every project that one refers to, directly or through others, wherever each lies.</summary>
    private static HashSet<string> Reached(string projectFile)
    {
        var reached = new HashSet<string>();
        var waiting = new Stack<string>([projectFile]);
        while (waiting.TryPop(out var next))
        {
            foreach (var reference in XDocument.Load(next).Descendants("ProjectReference"))
            {
                // Project files often use backslashes, which are no separators outside Windows.
                var included = reference.Attribute("Include")!.Value.Replace('\\', '/');
                // A reference is relative to the project that holds it, not to the one the search
                // began with.
                var path = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(next)!, included));
                // Adding to the set first means that a project is followed once, so references in
                // a circle come to an end. A project whose file is missing still counts as reached
                // but cannot be followed.
                if (reached.Add(Path.GetFileNameWithoutExtension(path)) && File.Exists(path))
                    waiting.Push(path);
            }
        }
        return reached;
    }

    /// <summary>
    /// Writes a project with nothing but its references; with none given, the item group stays
    /// empty.
    /// </summary>
    private static void Write(string root, string project, params string[] references)
    {
        var path = Path.Combine(root, project);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        new XDocument(
            new XElement(
                "Project",
                new XElement(
                    "ItemGroup",
                    references.Select(each => new XElement("ProjectReference", new XAttribute("Include", each)))
                )
            )
        ).Save(path);
    }

    private static string SourceProject(string root, string name) => Path.Combine(root, "src", name, $"{name}.csproj");

    /// <summary>
    /// The compiler fills in the path of the calling source file. From its directory,
    /// tests/Cinderpath.Tests/Engine, three steps up lead to the root, so moving this file to
    /// another depth means changing the steps.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
