/*
 * Builds the indexes that describe the rest of the pack, in two passes over the shared
 * PackContext. Describe works from the assets and bundles the context holds by then: it fills
 * ordinary config objects, which the private Add turns into DataNode trees through NodeOf. Finish
 * needs the bytes of the bundles, as it lists each with its size and checksum, once as an asset
 * and once as a loose file named after the version.
 */
using System.Collections;
using System.IO.Hashing;
using System.Text;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>Adds what the game finds its content by: the name table, the manifest, and the lists of the hot update.</summary>
public sealed class CatalogStep : IPackStep
{
    private const string EnemySuffix = "-Enemy";
    private static readonly SourceLine Made = new("packer", 1);

    /// <summary>Last, since it describes what all the other steps have added.</summary>
    public int Order => int.MaxValue;

    public void Describe(PackContext context)
    {
        Add(
            context,
            Global.ACTOR_RESOURCES_CONFIG,
            AllResConfigs.BundleName,
            new ActorResourceConfigs { configLis = [.. Families(context)] }
        );
        // NameTable runs before its result is added, so the table lists the actor families added
        // above but neither itself nor the manifest below.
        Add(context, Global.ALLRES_CONFIG_FILE, AllResConfigs.BundleName, NameTable(context));
        var dependencies = context.Bundles.ToDictionary(
            bundle => bundle.Name,
            bundle => bundle.Dependencies.Select(each => each.Name).ToList()
        );
        Add(
            context,
            nameof(AssetBundleManifest),
            Global.DEPENDENCY,
            new AssetBundleManifest { Dependencies = dependencies }
        );
    }

    public void Finish(PackContext context)
    {
        // ToList fixes the list before the asset below is added. That asset holds these checksums,
        // so it could not hold its own.
        var resources = context.Bundles.Select(bundle => ResourceOf(bundle.Name, bundle.Bytes)).ToList();
        var builtIn = Encoding.UTF8.GetBytes(
            string.Concat(resources.Select(each => $"{each.ResourceName}|{each.Size}|{each.CRC}\n"))
        );
        context.Add(Global.ASSETS_RES_FILE, typeof(Blob), Global.ASSETS_RES_FILE, builtIn, Made);

        // The version follows from the content, so every change is a new version and nobody has to count.
        var version = Crc32.HashToUInt32(builtIn) & int.MaxValue;
        // The mask clears the top bit, so the version fits a non-negative int: a hash of
        // 4294967295 gives 2147483647.
        context.LooseFiles[string.Format(Global.GameVersionFull, version)] = ResourceList.Write(
            version.ToString(),
            resources
        );
    }

    public static ResourceImpl ResourceOf(string name, byte[] file)
    {
        // The checksum is passed in two spellings, eight hex digits padded with zeros and plain
        // decimal: 255 gives "000000ff" and "255".
        var crc = Crc32.HashToUInt32(file);
        return new ResourceImpl(name, crc.ToString("x8"), file.Length, crc.ToString());
    }

    private static AllResConfigs NameTable(PackContext context)
    {
        var table = new AllResConfigs();
        foreach (var asset in context.Assets)
            table.Add(asset.Name, Path.GetExtension(asset.Source.File), asset.Bundle, asset.Source.File);
        return table;
    }

    /// <summary>
    /// Templates whose names share a base form one family. If Wolf, Wolf-Enemy and Wolf-Hit all
    /// have the base Wolf, the first becomes Actor, the second Enemy and the third an effect. A
    /// missing Actor or Enemy is "" and not null, because NodeOf cannot take null.
    /// </summary>
    private static IEnumerable<ActorResourceConfig> Families(PackContext context) =>
        context
            .Assets.Where(asset => asset.Kind == typeof(Template))
            .GroupBy(asset => ActorResourceManager.GetActorBaseName(asset.Name), asset => asset.Name)
            .Select(family => new ActorResourceConfig
            {
                PoolName = family.Key,
                Actor = family.Contains(family.Key) ? family.Key : "",
                Enemy = family.Contains(family.Key + EnemySuffix) ? family.Key + EnemySuffix : "",
                Effects = [.. family.Except([family.Key, family.Key + EnemySuffix])],
            });

    private static void Add(PackContext context, string name, string bundle, IAsset asset) =>
        context.Add(name, asset.GetType(), bundle, NodeOf(asset).Without(nameof(IAsset.Name)));

    /// <summary>
    /// Recurses until it reaches strings. Any other object becomes a dictionary of its writable
    /// properties, which then takes the map case, so computed properties stay out. Values must be
    /// strings, string-keyed maps, lists or objects made of these: a number has no writable
    /// properties and would come out as an empty map.
    /// </summary>
    private static DataNode NodeOf(object value) =>
        value switch
        {
            string text => DataNode.Scalar(text, Made),
            IDictionary map => DataNode.Map(
                map.Keys.Cast<string>().Select(key => KeyValuePair.Create(key, NodeOf(map[key]!))),
                Made
            ),
            IList list => DataNode.List(list.Cast<object>().Select(NodeOf), Made),
            _ => NodeOf(
                value
                    .GetType()
                    .GetProperties()
                    .Where(each => each.CanWrite)
                    .ToDictionary(each => each.Name, each => each.GetValue(value))
            ),
        };
}
