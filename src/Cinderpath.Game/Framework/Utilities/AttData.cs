namespace Cinderpath.Game.Framework;

/// <summary>One attribute as type and amount.</summary>
public record struct AttData(Message.AttributeType attType, int attValue);
