namespace Cinderpath.Server;

internal sealed record GmCommand(string Usage, Action<Player, GmArguments> Run)
{
    public string Name => Usage.Split(' ')[0];
}

/// <summary>The words after a GM command's name. A missing or malformed one refuses the command with its usage.</summary>
public sealed class GmArguments(string usage, string[] words)
{
    public int Count => words.Length;

    public string Text(int index) => index < words.Length ? words[index] : throw Misuse();

    public int Int(int index) => int.TryParse(Text(index), out var value) ? value : throw Misuse();

    public int Int(int index, int otherwise) => index < words.Length ? Int(index) : otherwise;

    private Refusal Misuse() => new($"Usage: {usage}");
}
