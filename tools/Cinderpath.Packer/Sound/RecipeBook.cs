/*
 * Loads the sound files into named recipes and looks for mistakes before anything is synthesised.
 * The constructor runs the whole course: it gathers the files' top-level fields as sources, reads
 * them into recipes, then checks that the sounds they use exist and do not contain themselves.
 * Mistakes found by these checks go to the pack context, and SoundStep goes on only if IsSound is
 * true.
 */
using System.Reflection;

namespace Cinderpath.Packer.Sound;

/// <summary>All sound recipes, read and checked.</summary>
public sealed class RecipeBook : IContentLinter
{
    private readonly PackContext context;
    private readonly Dictionary<string, DataNode> sources = [];

    public RecipeBook(PackContext context)
    {
        this.context = context;
        // The context may already hold errors, so only those added from here on count.
        var errorsBefore = context.Errors.Count;
        foreach (
            var (name, node) in context
                .TakeFiles("sound", "*.yaml")
                .SelectMany(file => YamlSource.Read(context, file).Fields)
        )
        {
            if (!sources.TryAdd(name, node))
                context.Error(node.Source, $"the name '{name}' is already taken at {SourceOf(name)}");
        }
        Read();
        foreach (var name in Recipes.Keys)
            CheckUses(name);
        IsSound = context.Errors.Count == errorsBefore;
    }

    public Dictionary<string, SoundRecipe> Recipes { get; } = [];

    /// <summary>Whether it is free of mistakes, and so safe to synthesise.</summary>
    public bool IsSound { get; }

    public SourceLine SourceOf(string name) => sources[name].Source;

    /// <summary>The sounds that go into one, directly or not.</summary>
    public List<string> Closure(string name)
    {
        // The list grows while it is walked, which reaches indirect uses. Except leaves out names
        // already found, so even a circle ends, and unknown names add nothing.
        var found = Recipes[name].SoundsUsed().Distinct().ToList();
        for (var i = 0; i < found.Count; i++)
            found.AddRange([.. Recipes.GetValueOrDefault(found[i])?.SoundsUsed().Except(found) ?? []]);
        return found;
    }

    void IContentLinter.Report(SourceLine at, string reason) => context.Error(at, reason);

    void IContentLinter.Referred(string fromAsset, string toAsset) { }

    void IContentLinter.MemberSet(MemberInfo member, object? value, SourceLine at) { }

    private void Read()
    {
        using var runtime = new Runtime(new HostInfo());
        Runtime.Get<AssetIndex>().Linter = this;
        foreach (var (name, node) in sources)
        {
            var reader = new DataReader(name);
            // A null result becomes an empty recipe, so CheckUses finds an entry for each name.
            Recipes[name] = reader.Read<SoundRecipe>(node) ?? new SoundRecipe();
            reader.Finish();
        }
    }

    private void CheckUses(string name)
    {
        foreach (var missing in Recipes[name].SoundsUsed().Where(used => !Recipes.ContainsKey(used)))
            context.Error(SourceOf(name), $"there is no sound named '{missing}'");
        // If a uses b and b uses a, the closure of a is [b, a].
        if (Closure(name).Contains(name))
            context.Error(SourceOf(name), $"'{name}' is made of itself");
    }
}
