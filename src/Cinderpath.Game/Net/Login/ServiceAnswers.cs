namespace Cinderpath.Game.Net;

/// <summary>The answer of the server-list service; <paramref name="code"/> 0 is success.</summary>
public sealed record ServerRespJson(int code, string? msg, ServerData[]? data);

public sealed record ServerData(string host, int port, string? protocol);

/// <summary>The answer of the notice service; <paramref name="code"/> 0 is success.</summary>
public sealed record NoticeRespJson(int code, string? msg, NoticeData? data);

public sealed record NoticeData(string? content);
