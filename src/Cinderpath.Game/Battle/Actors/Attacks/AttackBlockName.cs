namespace Cinderpath.Game.Battle;

/// <summary>A block's full name, "Database.block". It is a type of its own so that content which names one is checked.</summary>
public readonly record struct AttackBlockName(string Text)
{
    public static implicit operator AttackBlockName(string text) => new(text);

    /// <exception cref="FormatException">While linting: there is no such block.</exception>
    public static AttackBlockName Parse(string text)
    {
        var name = new AttackBlockName(text);
        if (Runtime.Get<AssetIndex>().Linter is not null && text != "" && !Exists(text))
            throw new FormatException($"there is no attack block '{text}' (written Database.block)");
        return name;
    }

    public static AttackBlockName FromData(DataNode node, DataReader reader)
    {
        reader.Catch(node, () => Parse(node.Text));
        return node.Text;
    }

    /// <summary>The block; nothing for an empty or unknown name.</summary>
    public AttackBlock? Find() => string.IsNullOrEmpty(Text) ? null : AttackBlockDataBase.FindByFullName(Text);

    private static bool Exists(string text) =>
        text.Split('.') is [var database, var block] && AttackBlockDataBase.FindByName(database, block) is not null;
}
