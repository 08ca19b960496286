using Cinderpath.Config;
using Cinderpath.Game.Battle;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>Checks that every spawner of a template or level names a foe that a battle can make.</summary>
public sealed class FoeStep : IPackStep
{
    public void Lint(PackContext context)
    {
        // Faults of the tables themselves are the table step's to report.
        var tables = new ConfigTables(new TableLog(_ => { }, _ => { }));
        var (characters, monsters) = (Load<CharacterConfigContainer>(tables), Load<MonsterConfigContainer>(tables));
        foreach (
            var asset in context.Assets.Where(asset => asset.Kind == typeof(Template) || asset.Kind == typeof(Level))
        )
        {
            foreach (var fields in SpawnersIn(DataCodec.Decode(asset.Bytes)))
            {
                // The reader of the game gives the values, so that they are read as a battle reads them.
                var spawner = new Spawner();
                new DataReader(asset.Name).Bind(spawner, fields);
                var at = Field(fields, nameof(Spawner.id))?.Source ?? fields.Source;
                // How many foes the battle lists only the battle knows, but none stands before the first.
                if (spawner.spawnByIndex && spawner.id < 0)
                    context.Error(at, $"the foe's position {spawner.id} is before the first of the battle's list");
                else if (
                    !spawner.spawnByIndex
                    && SpawnManager.GetCharacterTemplate(spawner.id, characters, monsters, out var type) == ""
                )
                    context.Error(at, $"there is no foe {spawner.id}: no {type}Config row gives it a template");
            }
        }
    }

    private static T Load<T>(ConfigTables tables)
        where T : BaseDataContainer
    {
        var table = tables.Get<T>();
        if (AssetIndex.Find<Blob>(table.GetConfigName()) is { } packed)
            table.Load(packed.Text);
        return table;
    }

    /// <summary>The fields of each spawner, wherever an object holds one as the loader reads objects.</summary>
    private static IEnumerable<DataNode> SpawnersIn(DataNode node)
    {
        if (!node.IsMap)
            yield break;
        foreach (var (key, value) in node.Fields)
        {
            var found = key switch
            {
                "children" => value.Fields.SelectMany(child => SpawnersIn(child.Value)),
                "components" => value.Fields.Where(each => IsSpawner(each.Key)).Select(each => each.Value),
                [>= 'A' and <= 'Z', ..] when IsSpawner(key) => [value],
                _ => [],
            };
            foreach (var fields in found)
                yield return fields;
        }
    }

    private static bool IsSpawner(string key) =>
        GameKinds.Registry.Find(typeof(Component), key.Split('#')[0]) is { } kind
        && kind.IsAssignableTo(typeof(Spawner));

    private static DataNode? Field(DataNode node, string name) =>
        node.Fields.FirstOrDefault(each => string.Equals(each.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
