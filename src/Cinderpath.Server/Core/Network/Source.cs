using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Server;

/// <summary>Where a connection comes from, as far as one machine can be told from another.</summary>
internal static class Source
{
    /// <summary>
    /// The source of <paramref name="address"/>: itself on IPv4, its network of 64 bits on IPv6, which one machine is
    /// commonly given to pick its addresses from.
    /// </summary>
    public static IPAddress Of(IPAddress? address)
    {
        if (address is null)
            return IPAddress.None;
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }
}
