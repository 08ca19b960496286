/*
 * Picks one of two jobs by the shape of the arguments: writing a code digest or packing the
 * content. It exits with 0 on success, 1 when the content has errors and 2 when the arguments fit
 * neither form.
 */
namespace Cinderpath.Packer;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["--code", var root, var digest]:
                CodeDigest.Write(Path.GetFullPath(root), Path.GetFullPath(digest));
                return 0;
            // The guard sends --code with its digest missing to the usage text, instead of packing
            // a folder of that name.
            case [var root, var output] when !root.StartsWith("--", StringComparison.Ordinal):
                var errors = ContentPacker.Pack(Path.GetFullPath(root), Path.GetFullPath(output));
                // In this form the build shows them as its own errors.
                foreach (var error in errors)
                    Console.Error.WriteLine($"{error.At}: error CONTENT: {error.Reason.ReplaceLineEndings(" ")}");
                return errors.Count == 0 ? 0 : 1;
            default:
                Console.Error.WriteLine("usage: Cinderpath.Packer REPOSITORY OUTPUT | --code REPOSITORY DIGEST");
                return 2;
        }
    }
}
