using System.Collections.Concurrent;
using Cinderpath.Packer;

namespace Cinderpath.Tests;

/// <summary>A bare headless engine. An error that was logged and not taken fails the test when it is disposed.</summary>
public sealed class TestEngine : IDisposable
{
    public const float FrameTime = 1f / 50;

    private static readonly KindRegistry Kinds = new(typeof(GameKinds).Assembly, typeof(TestEngine).Assembly);

    private readonly ConcurrentQueue<string> errors = [];
    private readonly TempDirectory directory = new();

    /// <param name="ownsFailure">What a host of this engine would tell itself, as <see cref="HostInfo.OwnsFailure"/>.</param>
    public TestEngine(int seed = 1, TimeProvider? clock = null, Func<Exception, bool>? ownsFailure = null) =>
        Runtime = new Runtime(
            new HostInfo
            {
                Seed = seed,
                OwnsFailure = ownsFailure ?? (static _ => false),
                TimeProvider = clock ?? TimeProvider.System,
                Kinds = Kinds,
                DataDirectory = directory.Path + "/",
                Log = (severity, text) =>
                {
                    Log.Enqueue(text);
                    if (severity == LogSeverity.Error)
                        errors.Enqueue(text);
                },
            }
        );

    public Runtime Runtime { get; }

    /// <summary>Everything that was logged, at any level.</summary>
    public ConcurrentQueue<string> Log { get; } = [];

    public void Step(int frames = 1, float seconds = FrameTime)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(seconds);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Makes the named assets of a YAML text available, as if they had been packed.</summary>
    public TestEngine Load(string yaml)
    {
        var context = new PackContext(directory.Path);
        var entries = YamlSource.Parse(context, yaml, new SourceLine("test.yaml", 1));
        var derivation = new Derivation(context, name => entries[name]);
        foreach (var (name, source) in entries.Fields.Where(entry => !entry.Key.StartsWith('_')))
        {
            var asset = derivation.Resolve(source);
            context.Add(name, Kinds.Find(typeof(IAsset), asset["kind"]!.Text)!, "test", asset.Without("kind"));
        }
        Assert.Empty(context.Errors);
        BundleFile.Open(new MemoryStream(context.Bundles.Single().Bytes));
        return this;
    }

    /// <summary>Makes a copy of a template.</summary>
    public SceneObject Create(string template) => AssetIndex.Find<Template>(template)!.Create();

    /// <summary>The errors logged so far, which then count as expected.</summary>
    public List<string> TakeErrors()
    {
        List<string> taken = [.. errors];
        errors.Clear();
        return taken;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        directory.Dispose();
        Assert.True(errors.IsEmpty, $"Logged errors:\n{string.Join('\n', errors.Take(5))}");
    }
}
