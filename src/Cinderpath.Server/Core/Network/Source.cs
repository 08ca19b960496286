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
    public static IPAddress Of(IPAddress? address) => Masked(address, v4Bits: 32);

    /// <summary>
    /// The network of <paramref name="address"/>: its /24 on IPv4, which one holder commonly has whole, and on IPv6 its
    /// /64, as for <see cref="Of"/>. Who holds many addresses mostly holds them side by side.
    /// </summary>
    public static IPAddress NetworkOf(IPAddress? address) => Masked(address, v4Bits: 24);

    private static IPAddress Masked(IPAddress? address, int v4Bits)
    {
        if (address is null)
            return IPAddress.None;
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        var bytes = address.GetAddressBytes();
        var bits = address.AddressFamily == AddressFamily.InterNetworkV6 ? 64 : v4Bits;
        Array.Clear(bytes, bits / 8, bytes.Length - bits / 8);
        return new IPAddress(bytes);
    }
}
