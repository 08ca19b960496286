namespace Cinderpath.Game.Net;

/// <summary>Covers the game while the connection is being made again.</summary>
public sealed class ReConnetPanel : BasePanel;
