using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Cinderpath.Packer;

/// <summary>The text of what a maker reaches, and the libraries with the files that they are loaded from.</summary>
public sealed partial class MakerCode
{
    private static readonly ConcurrentDictionary<string, string> FileHashes = new();
    private static readonly string Framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;

    /// <summary>A library and those it refers to, but not the runtime's own, which its version stands for.</summary>
    private void Library(Assembly assembly)
    {
        if (assembly.IsDynamic || Path.GetDirectoryName(assembly.Location) == Framework || !libraries.Add(assembly))
            return;
        foreach (var name in assembly.GetReferencedAssemblies())
        {
            try
            {
                Library(Assembly.Load(name));
            }
            catch (Exception missing) when (missing is IOException or BadImageFormatException)
            {
                // What can't be loaded never runs.
            }
        }
    }

    private string Text()
    {
        var runtime = $"runtime {RuntimeInformation.FrameworkDescription} {RuntimeInformation.ProcessArchitecture}";
        var runs = reached.Values.Select(method => $"runs {method.DeclaringType} {method} {CodeDigest.Body(method)}");
        var shapes = touched.Where(type => IsOurs(type.Assembly)).Select(Shape);
        var files = libraries.SelectMany(Files).Select(file => $"file {Path.GetFileName(file)} {FileHash(file)}");
        return string.Join('\n', runs.Concat(shapes).Concat(files).Order(StringComparer.Ordinal).Prepend(runtime));
    }

    // Its fields in their order, which a value written out as it lies in memory follows. The bodies hold the rest: the
    // constants that they use and the values that the constructors give.
    private static string Shape(Type type) =>
        $"type {type} : {type.BaseType} {type.Attributes} {type.StructLayoutAttribute?.Pack} "
        + $"{type.StructLayoutAttribute?.Size}"
        + string.Concat(
            type.GetFields(CodeDigest.Declared & ~BindingFlags.Static)
                .Select(field => $"; {field.FieldType} {field.Name} {field.Attributes}")
        );

    /// <summary>The library's file, and its native code beside it, named after it as a binding's is.</summary>
    private static IEnumerable<string> Files(Assembly library)
    {
        var folder = Path.GetDirectoryName(library.Location)!;
        var native = Path.Combine(folder, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        var name = $"lib{library.GetName().Name}.*";
        return
        [
            library.Location,
            .. Directory.EnumerateFiles(folder, name),
            .. Directory.Exists(native) ? Directory.EnumerateFiles(native, name) : [],
        ];
    }

    private static string FileHash(string path) => FileHashes.GetOrAdd(path, _ => Hash(File.ReadAllBytes(path)));

    private static string Hash(byte[] bytes) => Convert.ToHexString(XxHash128.Hash(bytes));

    private static bool IsOurs(Assembly assembly) =>
        assembly.GetName().Name?.StartsWith("Cinderpath.", StringComparison.Ordinal) == true;
}
