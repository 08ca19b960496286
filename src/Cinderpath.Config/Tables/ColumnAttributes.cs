namespace Cinderpath.Config;

/// <summary>Holds a text id. In the sources the text itself may stand in its place.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TextAttribute : Attribute;

/// <summary>Holds the interface address of a picture.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class IconAttribute : Attribute;

/// <summary>Holds the name of an asset, such as a template or a level.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AssetAttribute : Attribute;

/// <summary>Holds a name from the <c>Attribute</c> column of the attribute table.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AttributeNameAttribute : Attribute;

/// <summary>Holds ids of another table, 0 or less standing for none. On a row class it speaks of the row's own id.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Class)]
public abstract class RowOfAttribute(Type table) : Attribute
{
    public Type Table => table;
}

public sealed class RowOfAttribute<TTable>() : RowOfAttribute(typeof(TTable))
    where TTable : BaseDataContainer;

/// <summary>Holds the JSON text of a value of the given shape.</summary>
[AttributeUsage(AttributeTargets.Property)]
public abstract class JsonAttribute(Type shape) : Attribute
{
    public Type Shape => shape;
}

public sealed class JsonAttribute<TShape>() : JsonAttribute(typeof(TShape));
