namespace Cinderpath.Config;

/// <summary>Where tables report faulty data, since client, server and packer each do that in their own way.</summary>
public sealed record TableLog(Action<string> Warning, Action<string> Error)
{
    /// <summary>Throws on an error.</summary>
    public static TableLog Strict { get; } = new(_ => { }, message => throw new InvalidDataException(message));
}
