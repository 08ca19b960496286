namespace Cinderpath.Config;

/// <summary>An amount of one attribute, in the attribute's own unit.</summary>
public sealed record AttItem([property: AttributeName] string attName, int value);
