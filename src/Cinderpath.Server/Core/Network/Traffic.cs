namespace Cinderpath.Server;

/// <summary>How many frames the server has received and sent on one connection.</summary>
public readonly record struct Traffic(int Received, int Sent);
