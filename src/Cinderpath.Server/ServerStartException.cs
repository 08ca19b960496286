namespace Cinderpath.Server;

/// <summary>The server can't start, for a reason that the message explains to whoever runs it.</summary>
public sealed class ServerStartException(string message, Exception? cause = null) : Exception(message, cause);
