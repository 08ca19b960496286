/*
 * Checks what data derived with `like` from a named base resolves to, or the reason why it can't.
 * Each case is resolved against Bases and then sent through DataCodec both ways, so the printed
 * text also shows that the result survives encoding.
 */
using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public class DerivationTests
{
    private const string Bases = """
        A: { with: { n: 1 }, x: $n, tag: "t${n}", list: [a], inner: { p: 1, q: 2 } }
        Loop: { like: Loop }
        """;

    /// <summary>
    /// In the second case n becomes 5, so x and tag follow to 5 and t5; `list+` appends, `~` drops
    /// q, and r joins the inherited p. `$other` stays as written, since no `with` gives it a value.
    /// </summary>
    [Theory]
    [InlineData("{like: A}", "{x: 1, tag: t1, list: [a], inner: {p: 1, q: 2}}")]
    [InlineData(
        "{like: A, with: {n: 5}, list+: [b], inner: {q: ~, r: $n}}",
        "{x: 5, tag: t5, list: [a, b], inner: {p: 1, r: 5}}"
    )]
    [InlineData("[{like: A, list: [], inner: ~, tag: $other}]", "[{x: 1, tag: $other, list: []}]")]
    [InlineData("{like: Nobody}", "there is nothing named 'Nobody' to be like")]
    [InlineData("{like: Loop}", "'Loop' is derived from itself")]
    public void Derived_data_resolves_or_says_why_not(string yaml, string expected)
    {
        var context = new PackContext("");
        var bases = YamlSource.Parse(context, Bases, new("bases", 1));
        var resolved = new Derivation(context, name => bases[name]).Resolve(
            YamlSource.Parse(context, yaml, new("test", 1))
        );

        var packed = DataCodec.Decode(DataCodec.Encode(resolved));
        // Only a lone error is compared by its reason; with none or several, the printed data is
        // compared.
        Assert.Equal(expected, context.Errors is [var error] ? error.Reason : Print(packed));
    }

    private static string Print(DataNode node) =>
        node.IsScalar ? node.Text
        : node.IsList ? $"[{string.Join(", ", node.Items.Select(Print))}]"
        : $"{{{string.Join(", ", node.Fields.Select(each => $"{each.Key}: {Print(each.Value)}"))}}}";
}
