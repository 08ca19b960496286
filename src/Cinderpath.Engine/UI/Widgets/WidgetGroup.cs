namespace Cinderpath.Engine.UI;

/// <summary>A container that only lays out, moves or hides its children; lookups by name see through it.</summary>
public sealed class WidgetGroup : Container;
