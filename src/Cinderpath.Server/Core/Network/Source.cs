using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Server;

/// <summary>Where a connection comes from, as far as one machine, and one holder of many, can be told from another.</summary>
internal static class Source
{
    /// <summary>
    /// The source of <paramref name="address"/>: itself on IPv4, its network of 64 bits on IPv6, which one machine is
    /// commonly given to pick its addresses from.
    /// </summary>
    public static IPAddress Of(IPAddress? address) => Masked(address, v4Bits: 32, v6Bits: 64);

    /// <summary>
    /// The network of <paramref name="address"/>, what one holder commonly has whole: its /24 on IPv4, and its /48 on
    /// IPv6, the usual grant to a home or a site, which holds 65,536 of the sources of <see cref="Of"/>. Who holds many
    /// addresses mostly holds them side by side, so every share of a network counts them together.
    /// </summary>
    public static IPAddress NetworkOf(IPAddress? address) => Masked(address, v4Bits: 24, v6Bits: 48);

    /// <summary>How <paramref name="masked"/>, a source or a network, is named in the log, with the bits it keeps.</summary>
    public static string Named(IPAddress masked, bool ofNetwork) =>
        (masked.AddressFamily, ofNetwork) switch
        {
            (AddressFamily.InterNetworkV6, false) => $"{masked}/64",
            (AddressFamily.InterNetworkV6, true) => $"{masked}/48",
            (_, false) => $"{masked}",
            _ => $"{masked}/24",
        };

    /// <summary>
    /// The address of the peer at the other end of a connection, as every limit counts it: read where the
    /// connection is taken in, through <see cref="ServerOptions.PeerAddress"/>.
    /// </summary>
    public static IPAddress Peer(EndPoint? remote, ServerOptions options) =>
        (remote as IPEndPoint)?.Address is { } address
            ? options.PeerAddress?.Invoke(address) ?? address
            : IPAddress.None;

    /// <inheritdoc cref="Peer(EndPoint?, ServerOptions)"/>
    public static IPAddress Peer(IPAddress? remote, ServerOptions options) =>
        Peer(remote is null ? null : new IPEndPoint(remote, 0), options);

    private static IPAddress Masked(IPAddress? address, int v4Bits, int v6Bits)
    {
        if (address is null)
            return IPAddress.None;
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        var bytes = address.GetAddressBytes();
        var bits = address.AddressFamily == AddressFamily.InterNetworkV6 ? v6Bits : v4Bits;
        Array.Clear(bytes, bits / 8, bytes.Length - bits / 8);
        return new IPAddress(bytes);
    }
}
