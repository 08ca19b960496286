namespace Cinderpath.Game.Framework;

public enum LanguageType
{
    CN,
    EN,
}

/// <summary>Turns a text id, and any format arguments, into the text. A missing row shows as "ID_" and the id.</summary>
public static class LanguageUtil
{
    public static LanguageContainer Config => State.Table ??= Table<LanguageContainer>();

    /// <summary>Carried for a language switch that this client does not have: lookups always read the Chinese column.</summary>
    public static LanguageType CurLanguageType
    {
        get => State.Language;
        set => State.Language = value;
    }

    private static Cache State => Runtime.Get<Cache>();

    public static string GetLanStr(int id, params ReadOnlySpan<object?> args) => GetLanStr("", id, args);

    public static string GetLanStr(string prefix, int id, params ReadOnlySpan<object?> args) =>
        Config.GetDataBean(id) is { } row ? Fill(prefix + GetString(row), args) : $"{prefix}ID_{id}";

    /// <summary>As <see cref="GetLanStr(int, ReadOnlySpan{object})"/>, with each "\n" of the row turned into a line break.</summary>
    public static string GetLanFormatStr(int id, params ReadOnlySpan<object?> args) =>
        Config.GetDataBean(id) is { } row ? Fill(GetString(row).Replace(@"\n", "\n"), args) : GetLanStr(id);

    public static string GetString(LanguageBean row) => row.CN;

    public static void ClearCache() => State.Table = null;

    private static string Fill(string text, ReadOnlySpan<object?> args) =>
        args.IsEmpty ? text : string.Format(text, args);

    private sealed class Cache
    {
        public LanguageContainer? Table { get; set; }
        public LanguageType Language { get; set; }
    }
}
