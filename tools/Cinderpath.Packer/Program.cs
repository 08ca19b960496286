namespace Cinderpath.Packer;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is not [var root, var output])
        {
            Console.Error.WriteLine("usage: Cinderpath.Packer REPOSITORY OUTPUT");
            return 2;
        }

        var errors = ContentPacker.Pack(Path.GetFullPath(root), Path.GetFullPath(output));
        // In this form the build shows them as its own errors.
        foreach (var error in errors)
            Console.Error.WriteLine($"{error.At}: error CONTENT: {error.Reason.ReplaceLineEndings(" ")}");
        return errors.Count == 0 ? 0 : 1;
    }
}
