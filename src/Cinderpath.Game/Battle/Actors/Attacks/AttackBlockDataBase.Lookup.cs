/*
 * Finds attack blocks by number or by name. Databases enter the shelf when they are registered or
 * when Named first meets them in the asset index, and the searches by id or bare name walk through
 * list. That property copies the names before it resolves them, because resolving one can add to
 * the dictionary it reads from.
 */
namespace Cinderpath.Game.Battle;

// Finding a block among all databases.
public sealed partial class AttackBlockDataBase
{
    /// <summary>The databases in use so far, and all others of the open bundles.</summary>
    public static IEnumerable<AttackBlockDataBase> list =>
        Library
            .Databases.Keys.Union(AssetIndex.NamesOf<AttackBlockDataBase>())
            .ToList()
            .Select(Named)
            .OfType<AttackBlockDataBase>();

    private static Shelf Library => Runtime.Get<Shelf>();

    /// <summary>Makes a database that is not part of the content known.</summary>
    public static void Register(AttackBlockDataBase database) => Library.Databases[database.Name] = database;

    public static AttackBlockDataBase? GetDatabase(int dbID) =>
        list.FirstOrDefault(database => database.databaseID == dbID);

    /// <summary>
    /// The upper 16 bits choose the database and the lower 16 the block: 196624 is 3 * 65536 + 16,
    /// so block 16 of database 3.
    /// </summary>
    public static AttackBlock? FindByID(int id32) => GetDatabase(id32 >> IdBits)?.GetItem(BlockPart(id32));

    /// <summary>
    /// Names may repeat across databases; the first match in the order of list wins.
    /// </summary>
    public static AttackBlock? FindByName(string exact) =>
        list.SelectMany(database => database.items).FirstOrDefault(block => block.name == exact);

    public static AttackBlock? FindByName(string dbName, string attackName) =>
        Named(dbName)?.items.Find(block => block.name == attackName);

    /// <summary>The block called "Database.block". Animations ask at every swing, so answers are kept.</summary>
    public static AttackBlock? FindByFullName(string fullName)
    {
        if (Library.Blocks.TryGetValue(fullName, out var block))
            return block;
        // Anything but exactly two parts gives null without a warning.
        if (fullName.Split('.') is not [var dbName, var attackName])
            return null;
        block = FindByName(dbName, attackName);
        // A miss is not kept, so an unknown name is searched for and logged again at each call,
        // and a block added later can still be found.
        if (block is null)
            LogUtil.LogWarningFormat("Attack {0} is not find in db!", attackName);
        else
            Library.Blocks[fullName] = block;
        return block;
    }

    /// <summary>
    /// The reverse of FindByID: block 16 of database 3 gives 196624. The block is sought by
    /// reference, so a copy with equal fields gives -1.
    /// </summary>
    public static int FindItemID(AttackBlock item) =>
        list.FirstOrDefault(database => database.items.Contains(item)) is { } home
            ? home.databaseID << IdBits | item.id16
            : -1;

    private static AttackBlockDataBase? Named(string name)
    {
        if (!Library.Databases.ContainsKey(name) && AssetIndex.Find<AttackBlockDataBase>(name) is { } database)
            Register(database);
        return Library.Databases.GetValueOrDefault(name);
    }

    private sealed class Shelf
    {
        public Dictionary<string, AttackBlockDataBase> Databases { get; } = [];
        public Dictionary<string, AttackBlock> Blocks { get; } = [];
    }
}
