using System.Net;
using Microsoft.AspNetCore.Http;

namespace Cinderpath.Server;

/// <summary>
/// Where clients reach this server, for the answers that send them on. Never the request's Host header: whoever
/// can send a request could have its answer send clients to a server of theirs.
/// </summary>
internal static class OwnAddress
{
    public static IPEndPoint OwnEndPoint(this HttpContext context, ServerOptions options)
    {
        var connection = context.Connection;
        var address = options.Address;
        // A server on every interface is reached at the one that this connection came in on.
        if (address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any))
            address = connection.LocalIpAddress is { IsIPv4MappedToIPv6: true } mapped
                ? mapped.MapToIPv4()
                : connection.LocalIpAddress ?? address;
        return new(address, connection.LocalPort);
    }
}
