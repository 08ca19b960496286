namespace Cinderpath.Desktop;

/// <summary>The machine lacks something. The message is for the player and says what; it is no crash.</summary>
public sealed class CannotStartException(string message) : Exception(message);
