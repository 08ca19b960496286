namespace Cinderpath.Files;

public static partial class RegularFile
{
    /// <summary>An opened file's bytes, whole.</summary>
    /// <param name="mostBytes">The most that what the file holds can take; a file larger than that is damaged.</param>
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="mostBytes"/>.</exception>
    public static byte[] ReadAll(FileStream file, string path, long mostBytes)
    {
        // The length is taken from the opened file, and the read stops one byte past the bound all the same, for a
        // file that grows while it is read.
        if (file.Length > mostBytes)
            throw TooLarge(path, mostBytes);
        using var bytes = new MemoryStream((int)Math.Min(file.Length, Array.MaxLength));
        var buffer = new byte[Math.Min(file.Length + 1, 1 << 16)];
        while (file.Read(buffer) is > 0 and var count)
        {
            if (bytes.Length + count > mostBytes)
                throw TooLarge(path, mostBytes);
            bytes.Write(buffer, 0, count);
        }
        return bytes.ToArray();
    }

    private static InvalidDataException TooLarge(string path, long mostBytes) =>
        new($"{path} is larger than the {mostBytes} bytes that it may hold.");
}
