/*
 * Turns the nodes of a layout into settings, extents, insets, colors, pictures and nested
 * blueprints. Settings is the main path: it gathers a style chain from its base upwards through
 * ReadStyle, then the node's own fields, with later values replacing earlier ones. ReadFields
 * unfolds shorthand fields and lets the matching LayoutProperty read each value, often by calling
 * back into this reader. Mistakes are reported through Data and reading goes on with a fallback,
 * so one pass can report several.
 */
using System.Text.RegularExpressions;

namespace Cinderpath.Engine.UI;

/// <summary>Reads the values of a package's layouts, and reports what is wrong with them.</summary>
internal sealed partial record LayoutReader(UiPackage? Package, DataReader Data)
{
    private const string None = "none";
    /// <summary>
    /// Bounds the walk along "is" links, so that styles naming each other in a circle cannot
    /// recurse forever.
    /// </summary>
    private const int DeepestStyle = 8;

    /// <summary>A component of this package, of the shared one, or with "package/Name" of any.</summary>
    public Blueprint? FindComponent(DataNode name)
    {
        // A bare name is looked up in this package first and then in the shared one, so a
        // package's own component hides a shared one of the same name.
        var (package, component) = UiAddress.Split(name.Text);
        if (package is null && Package?.Find(component) is { } own)
            return own;
        var home = Runtime.Get<UiPackages>().Find(package ?? UiPackages.Shared);
        if (home?.Find(component) is not { } found)
            return null;
        Data.CheckAsset(typeof(UiPackage), home.Name, name);
        return found;
    }

    public DataNode? FindStyle(string name, DataNode at)
    {
        var style = UiStyles.Current?.Find(name);
        if (style is not null)
            Data.CheckAsset(typeof(UiStyles), UiStyles.AssetName, at);
        return style;
    }

    /// <summary>The kind that a name means, following styles down to the kind that they are made of.</summary>
    public WidgetKind? FindKind(string name, DataNode at, int depth = 0) =>
        WidgetKind.ByName.GetValueOrDefault(name)
        ?? (
            depth < DeepestStyle && FindStyle(name, at)?["is"] is { } basis ? FindKind(basis.Text, at, depth + 1) : null
        );

    /// <summary>The properties of a map, over those of the style that its field <paramref name="styleKey"/> names.</summary>
    public List<Setting> Settings(DataNode node, Widget widget, string? styleKey, params string[] otherFields)
    {
        // Keyed by property, so a field that overrides its style replaces the value instead of
        // adding a second setting.
        var settings = new OrderedDictionary<LayoutProperty, object?>();
        if (styleKey is not null && node[styleKey] is { } style)
            ReadStyle(style, widget, settings, depth: 0);
        // The style key and the other fields are left out because the caller handles them;
        // ReadFields would report them as unknown.
        ReadFields(node.Without([styleKey ?? "", .. otherFields]), widget, settings);
        // Texts go last, so that they are laid out once and not after every property.
        return [.. settings.Select(each => new Setting(each.Key, each.Value)).OrderBy(each => each.Value is string)];
    }

    public Extent Extent(DataNode node, float screen) =>
        node.Text switch
        {
            "fill" => new(Sizing.Fill),
            "auto" => new(Sizing.Auto),
            "screen" => new(Sizing.Fixed, screen),
            _ => new(Sizing.Fixed, Data.Read<float>(node)),
        };

    public Insets Insets(DataNode node)
    {
        // One number serves all four sides and two serve as x and y for both corners: [4, 8] gives
        // 4 left and right, 8 top and bottom.
        switch (Data.Read<float[]>(node))
        {
            case [var all]:
                return new(new(all), new(all));
            case [var x, var y]:
                return new(new(x, y), new(x, y));
            case [var left, var top, var right, var bottom]:
                return new(new(left, top), new(right, bottom));
            default:
                Data.Error(node, "expected one number, [x, y] or [left, top, right, bottom]");
                return default;
        }
    }

    public SKColor? ColorOrNone(DataNode node) => node.Text == None ? null : Data.Read<SKColor>(node);

    /// <summary>
    /// Only the name part of the address is checked, but the whole address is returned. Both "none"
    /// and a failed check give null.
    /// </summary>
    public string? Picture(DataNode node) =>
        node.Text != None && Data.CheckAsset(typeof(Picture), UiAddress.Split(node.Text).Name, node) ? node.Text : null;

    public string Text(DataNode node)
    {
        // The results are dropped: this loop only has the pictures named inside the text checked,
        // and the text itself is returned unchanged.
        foreach (Match picture in InlinePicture().Matches(node.Text))
            Picture(DataNode.Scalar(picture.Groups[1].Value, node.Source));
        return Data.Read<string>(node) ?? "";
    }

    public PlateLook? Background(DataNode node)
    {
        if (node.Text == None)
            return null;
        // Building a whole plate lets a style name and written-out properties take the same path;
        // only its look is kept.
        var plate = Part(node, "plate").Build() as Plate;
        if (plate is null)
            Data.Error(node, "a background is a plate style, or a plate's properties");
        return plate?.Look;
    }

    public Blueprint Item(DataNode node)
    {
        // Linting builds the item at once, so that errors inside it are reported even if no list
        // ever makes one.
        var item = Part(node, "container");
        if (Data.IsLinting)
            item.Build();
        return item;
    }

    /// <summary>A widget given as the value of a property: by name, or written out in place.</summary>
    private Blueprint Part(DataNode node, string defaultKind)
    {
        // A scalar is itself the name of the kind; a map may name one in "is" and otherwise gets
        // the default. Either way the result is a map with "is" first.
        var kind = node.IsScalar ? node : node["is"] ?? DataNode.Scalar(defaultKind, node.Source);
        return new(DataNode.Map([new("is", kind), .. node.Without("is").Fields], node.Source), this);
    }

    private void ReadStyle(DataNode name, Widget widget, OrderedDictionary<LayoutProperty, object?> settings, int depth)
    {
        if (depth > DeepestStyle || FindStyle(name.Text, name) is not { } style)
        {
            // A built-in kind without a style of its own is a normal end of the chain, not an
            // error.
            if (!WidgetKind.ByName.ContainsKey(name.Text))
                Data.Error(name, $"there is no style '{name.Text}'");
            return;
        }
        // A style named after a kind holds that kind's defaults.
        if (style["is"] is { } basis && basis.Text != name.Text)
            ReadStyle(basis, widget, settings, depth + 1);
        // Own fields come after those of the basis, so that they win.
        ReadFields(style.Without("is"), widget, settings);
    }

    private void ReadFields(DataNode node, Widget widget, OrderedDictionary<LayoutProperty, object?> settings)
    {
        foreach (var (key, value) in Data.FieldsOf(node).SelectMany(Unfold))
        {
            // The widget decides which property a key means, so the same key can be valid for one
            // class and an error for another.
            if (LayoutProperty.Find(key, widget) is { } property)
                settings[property] = property.Read(this, value);
            else
                Data.Error(value, $"{widget.GetType().Name} has no field '{key}'");
        }
    }

    /// <summary>Spells out the two fields that stand for several.</summary>
    private IEnumerable<KeyValuePair<string, DataNode>> Unfold(KeyValuePair<string, DataNode> field)
    {
        // The parts stay nodes, to be read later by their own properties: rect: [10, 20, 300, 40]
        // becomes at: [10, 20], width: 300 and height: 40. A wrong count is reported and yields no
        // fields.
        switch (field.Key, field.Value.AsList())
        {
            case ("size", [var both]):
                return [new("width", both), new("height", both)];
            case ("size", [var width, var height]):
                return [new("width", width), new("height", height)];
            case ("rect", [var x, var y, var width, var height]):
                return [new("at", DataNode.List([x, y], x.Source)), new("width", width), new("height", height)];
            case ("size" or "rect", _):
                Data.Error(field.Value, "expected size: [width, height] or rect: [x, y, width, height]");
                return [];
            default:
                return [field];
        }
    }

    /// <summary>
    /// The lazy group stops at the nearest closing tag, so two pictures in one text give two
    /// matches.
    /// </summary>
    [GeneratedRegex(@"\[img\](.*?)\[/img\]")]
    private static partial Regex InlinePicture();
}
