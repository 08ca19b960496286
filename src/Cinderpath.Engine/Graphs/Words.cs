/*
 * Turns short author-written text into words, numbers and typed values. Value picks a parser by
 * the requested type and builds vectors through Split and Number. Parsing faults surface as
 * FormatException, which Within prefixes with a place and rethrows, and which Catch hands to the
 * reader as a content error.
 */
using System.Globalization;

namespace Cinderpath.Engine.Graphs;

/// <summary>Reads the one-line forms of graphs and clips. Faults are <see cref="FormatException"/>s, worded for the author.</summary>
public static class Words
{
    private const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    public static string[] Split(string text, char separator = ' ') =>
        text.ReplaceLineEndings(" ").Split(separator, Tidy);

    /// <summary>
    /// Cuts at the first separator only, so "vector3 1 2 3" gives "vector3" and "1 2 3"; without a
    /// separator the tail is empty, not null.
    /// </summary>
    public static (string Head, string Tail) HeadAndTail(string text, char separator = ' ') =>
        text.Split(separator, 2, StringSplitOptions.TrimEntries) is [var head, var rest]
            ? (head, rest)
            : (text.Trim(), "");

    public static bool IsNumber(string text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number);

    public static float Number(string text) =>
        IsNumber(text, out var number) ? number : throw new FormatException($"'{text}' is not a number");

    /// <summary>Reports the fault that <paramref name="work"/> finds as a mistake in content.</summary>
    public static void Catch(this DataReader reader, DataNode at, Action work)
    {
        try
        {
            work();
        }
        catch (FormatException fault)
        {
            // Work stops at its first fault, so one call reports at most one; other exceptions
            // pass through.
            reader.Error(at, fault.Message);
        }
    }

    /// <summary>Says where a fault lies.</summary>
    public static T Within<T>(string place, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (FormatException fault)
        {
            throw new FormatException($"{place}: {fault.Message}", fault);
        }
    }

    public static object Value(string text, Type type)
    {
        if (type == typeof(string))
            return text;
        if (type == typeof(bool) && bool.TryParse(text, out var flag))
            return flag;
        // A failed parse falls through to the final throw: "1.5" as an int matches no later case.
        if (type == typeof(int) && int.TryParse(text, CultureInfo.InvariantCulture, out var whole))
            return whole;
        if (type == typeof(float))
            return Number(text);
        if (type.IsEnum && Enum.TryParse(type, text, out var member))
            return member;

        // Commas count as spaces, so "1, 2" and "1 2" both give two parts.
        var parts = Split(text.Replace(',', ' '));
        if (type == typeof(Vector2) && parts.Length == 2)
            return new Vector2(Array.ConvertAll(parts, Number));
        if (type == typeof(Vector3) && parts.Length == 3)
            return new Vector3(Array.ConvertAll(parts, Number));
        // Without DoNotWrapExceptions a parser's FormatException would arrive inside a
        // TargetInvocationException, which Catch and Within don't catch.
        if (!type.IsPrimitive && type.GetMethod("Parse", [typeof(string)]) is { IsStatic: true } parse)
            return parse.Invoke(null, System.Reflection.BindingFlags.DoNotWrapExceptions, null, [text], null)!;
        throw new FormatException($"'{text}' is not a {type.Name}");
    }
}
