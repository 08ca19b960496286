/*
 * Takes one shared context through the phases of a pack: collect, lint, describe, finish, write.
 * The lint loads the assets in a running engine, which calls back through IContentLinter to report
 * errors, links between assets and the members that content sets. Errors gather in the context and
 * are checked after the lint and again after the finish, so the output folder is touched only when
 * none were reported.
 */
using System.Reflection;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

public sealed record ContentError(SourceLine At, string Reason);

/// <summary>Turns the content folder into bundles, and lints it by loading all of it as the game would.</summary>
public sealed class ContentPacker : IContentLinter
{
    private readonly PackContext context;
    /// <summary>
    /// Steps are found by reflection, so each needs a public constructor without parameters. The
    /// sort is stable: steps of equal Order stay as the registry lists them.
    /// </summary>
    private readonly IPackStep[] steps =
    [
        .. new KindRegistry(typeof(IPackStep).Assembly)
            .AllOf(typeof(IPackStep))
            .Select(type => (IPackStep)Activator.CreateInstance(type)!)
            .OrderBy(step => step.Order),
    ];

    private ContentPacker(PackContext context) => this.context = context;

    /// <summary>Packs <paramref name="root"/>/content. With any error, nothing is written.</summary>
    public static IReadOnlyList<ContentError> Pack(string root, string output)
    {
        var context = new PackContext(root);
        new ContentPacker(context).Run(output);
        return context.Errors;
    }

    void IContentLinter.Report(SourceLine at, string reason) => context.Error(at, reason);

    void IContentLinter.Referred(string fromAsset, string toAsset) => context.Depend(fromAsset, toAsset);

    void IContentLinter.MemberSet(MemberInfo member, object? value, SourceLine at)
    {
        foreach (var step in steps)
            step.LintMember(context, member, value, at);
    }

    private void Run(string output)
    {
        Array.ForEach(steps, step => step.Collect(context));
        Lint();
        if (context.Errors.Count > 0)
            return;
        // The links noted during the lint are complete here. Finish waits for every Describe,
        // since an asset added to a bundle changes that bundle's bytes.
        Array.ForEach(steps, step => step.Describe(context));
        Array.ForEach(steps, step => step.Finish(context));
        if (context.Errors.Count == 0)
            Write(output);
    }

    private void Lint()
    {
        var at = new SourceLine("content", 1);
        var host = new HostInfo
        {
            Kinds = GameKinds.Registry,
            Log = (severity, text) =>
            {
                if (severity == LogSeverity.Error)
                    context.Error(at, text);
            },
        };
        using var runtime = new Runtime(host);
        Runtime.Get<AssetIndex>().Linter = this;
        // All bundles are open before the first asset loads, so an asset may refer to one in a
        // later bundle.
        foreach (var bundle in context.Bundles)
            BundleFile.Open(new MemoryStream(bundle.Bytes));
        foreach (var asset in context.Assets)
        {
            at = asset.Source;
            // The result is dropped; loading is done for the errors and callbacks that it causes.
            AssetIndex.Find<IAsset>(asset.Name);
        }
        at = new SourceLine("content", 1);
        Array.ForEach(steps, step => step.Lint(context));
    }

    private void Write(string output)
    {
        // A loose file with the same name as a bundle replaces it.
        var files = context.Bundles.ToDictionary(bundle => bundle.Name, bundle => bundle.Bytes);
        foreach (var (name, bytes) in context.LooseFiles)
            files[name] = bytes;

        Directory.CreateDirectory(output);
        // Files directly in the output folder that this pack did not produce are deleted;
        // subfolders are left alone.
        foreach (var stale in Directory.GetFiles(output).Where(path => !files.ContainsKey(Path.GetFileName(path))))
            File.Delete(stale);
        foreach (var (name, bytes) in files)
        {
            // An untouched file keeps its date, which saves the build from copying it again.
            var path = Path.Combine(output, name);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                File.WriteAllBytes(path, bytes);
        }
    }
}
