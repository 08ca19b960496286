using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Cinderpath.Config;

/// <summary>One instance of every table.</summary>
public sealed class ConfigTables
{
    /// <summary>The packed file that holds all tables, for programs that do not read bundles.</summary>
    public const string FileName = "tables.json";

    private static readonly Type[] TableTypes =
    [
        .. typeof(ConfigTables)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BaseDataContainer)) && !type.IsAbstract)
            .OrderBy(type => type.Name, StringComparer.Ordinal),
    ];

    private readonly Dictionary<Type, BaseDataContainer> byType;

    /// <summary>Creates the tables, still empty.</summary>
    public ConfigTables(TableLog? log = null)
    {
        All = [.. TableTypes.Select(type => (BaseDataContainer)Activator.CreateInstance(type)!)];
        byType = All.ToDictionary(table => table.GetType());
        foreach (var table in All)
            table.Log = log ?? TableLog.Strict;
    }

    public IReadOnlyList<BaseDataContainer> All { get; }

    /// <summary>
    /// Reads every table from a directory of packed content. Tables are read side by side, since each stands alone;
    /// of several faulty ones, the first by name is reported, as if they had been read in turn.
    /// </summary>
    public static ConfigTables Load(string contentDirectory) =>
        Read(File.ReadAllBytes(Path.Combine(contentDirectory, FileName)));

    /// <summary>Reads every table from the bytes of the packed file, which its program has read its own way.</summary>
    /// <inheritdoc cref="Load"/>
    public static ConfigTables Read(ReadOnlyMemory<byte> bytes)
    {
        using var packed = JsonDocument.Parse(bytes);
        var tables = new ConfigTables();
        var faults = new Exception?[tables.All.Count];
        Parallel.For(
            0,
            tables.All.Count,
            index =>
            {
                var table = tables.All[index];
                try
                {
                    table.Load(packed.RootElement.GetProperty(table.Name).GetRawText());
                }
                catch (Exception fault)
                {
                    faults[index] = fault;
                }
            }
        );
        if (faults.FirstOrDefault(fault => fault is not null) is { } first)
            ExceptionDispatchInfo.Throw(first);
        return tables;
    }

    public T Get<T>()
        where T : BaseDataContainer => (T)Get(typeof(T));

    public BaseDataContainer Get(Type tableType) => byType[tableType];
}
