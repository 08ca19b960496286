using System.Reflection;

namespace Cinderpath.Engine.Data;

/// <summary>A class that reads its own data, in place of having its members bound.</summary>
public interface IDataReadable
{
    void Read(DataNode node, DataReader reader);
}

/// <summary>A class with rules of its own for the linter. They run once the whole asset or template is read.</summary>
public interface IChecked
{
    void Check(DataNode node, DataReader reader);
}

/// <summary>The member that takes the value when a class is written as one text or list, as in <c>Wait: 0.5</c>.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class ShorthandAttribute : Attribute;

/// <summary>The text, or each text of the list, is the name of an asset of that kind; the linter checks it.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter)]
public sealed class NamesAssetAttribute(Type kind) : Attribute
{
    public Type Kind => kind;
}

/// <summary>Listens while the packer reads all content through the real loader.</summary>
public interface IContentLinter
{
    void Report(SourceLine at, string reason);

    void Referred(string fromAsset, string toAsset);

    /// <summary>A member got a value; lets rules that the engine does not know look at its attributes.</summary>
    void MemberSet(MemberInfo member, object? value, SourceLine at);
}
