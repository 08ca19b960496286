using System.IO.Hashing;
using System.Text;

namespace Cinderpath.Game.Battle;

/// <summary>A named set of attack blocks. A block is known as "Database.block", or by a 32-bit id.</summary>
public sealed partial class AttackBlockDataBase : IAsset, IDataReadable, IChecked
{
    private const int IdBits = 16;
    private const int IdMask = (1 << IdBits) - 1;

    public string Name { get; set; } = "Attack Db";
    public string databaseName => Name;
    public int databaseID { get; set; }
    public List<AttackBlock> items { get; } = [];

    /// <summary>The part of a 32-bit id that names the block within its database.</summary>
    public static int BlockPart(int id32) => id32 & IdMask;

    public AttackBlock? GetItem(int id16) => items.Find(block => block.id16 == id16);

    /// <summary>Always nothing; <see cref="GetItem"/> is the look-up.</summary>
    public AttackBlock? GetAttackBlock(int id) => null;

    public void Add(AttackBlock block)
    {
        // From the names, so that blocks of two databases can be active side by side without planning their ids.
        if (block.id16 == 0)
            block.id16 = BlockPart((int)Crc32.HashToUInt32(Encoding.UTF8.GetBytes($"{Name}.{block.name}")));
        items.Add(block);
    }

    /// <summary>Reads <c>items</c> as a map from block name to the block's fields.</summary>
    public void Read(DataNode node, DataReader reader)
    {
        Name = reader.AssetName;
        reader.Bind(this, node, nameof(items));
        foreach (var (name, fields) in node[nameof(items)] is { } blocks ? reader.FieldsOf(blocks) : [])
        {
            var block = new AttackBlock { name = name };
            reader.Bind(block, fields);
            Add(block);
        }
    }

    public void Check(DataNode node, DataReader reader)
    {
        foreach (var name in items.Select(block => block.name).Prepend(Name).Where(name => name.Contains('.')))
            reader.Error(node, $"'{name}' must not contain a point");
        foreach (var same in items.GroupBy(block => block.id16).Where(group => group.Count() > 1))
            reader.Error(node, $"{string.Join(" and ", same.Select(block => block.name))} have the same id16");
    }
}
