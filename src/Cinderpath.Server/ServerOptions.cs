using System.Net;
using Cinderpath.Files;
using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>Everything that a <see cref="LocalServer"/> takes from its surroundings.</summary>
public sealed record ServerOptions
{
    /// <summary>Where the database and the analytics log are kept.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The packed content: tables, bundles and the resource list.</summary>
    public required string ContentDirectory { get; init; }

    /// <summary>The version of the application that clients must have.</summary>
    public int AppVersion { get; init; } = 1;

    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The game's port; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>The port of the HTTP services; 0 takes a free one.</summary>
    public int HttpPort { get; init; }

    /// <summary>The clock. Days change at midnight in its time zone.</summary>
#pragma warning disable RS0030 // The server that is started for real runs on the real calendar; tests give their own.
    public TimeProvider Time { get; init; } = TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>Makes every roll repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>Allows GM commands.</summary>
    public bool TestBuild { get; init; }

    /// <summary>
    /// The cost of hashing a new account's password: the memory that it fills and the passes over it. Each of the
    /// pairs 7 MiB and 5, 9 MiB and 4, 12 MiB and 3, 19 MiB and 2 holds guessing off as well as the others; the
    /// narrowest is the quickest on a server whose many hashes at once share its memory's bandwidth. Only tests have a
    /// reason to lower it. A password hashed otherwise is hashed anew at its account's next login.
    /// </summary>
    public int PasswordMemoryKiB { get; init; } = 7 * 1024;

    /// <inheritdoc cref="PasswordMemoryKiB"/>
    public int PasswordPasses { get; init; } = 5;

    /// <summary>
    /// The processors that the server takes to be the machine's: passwords are hashed on all of them but one, which
    /// is left to serving the connections. Tests set fewer to play a small machine on a large one.
    /// </summary>
    public int Processors { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// Logs a player in on a save of its own as the first such server of the process starts, so that the logins of
    /// the clients that reconnect after a restart are answered as fast as later ones. A server of many players wants
    /// it; the game's own, whose one player logs in once, has no need of the second that it takes a processor.
    /// </summary>
    public bool RehearsesLogins { get; init; }

    /// <summary>Asks a platform whose token this is, null for nobody's. Without it token logins are refused.</summary>
    public Func<string, string?>? VerifyPlatformToken { get; init; }

    /// <summary>Tables to use in place of those in <see cref="ContentDirectory"/>.</summary>
    public ConfigTables? Tables { get; init; }

    /// <summary>Rules to run beside the server's own. They take over the requests that they handle.</summary>
    public IReadOnlyList<Rules> ExtraRules { get; init; } = [];

    /// <summary>What connections may take of the server.</summary>
    public ConnectionLimits Limits { get; init; } = new();

    /// <summary>
    /// Runs on the store's connection just before each of its commits and just after it (then with true). Only tests
    /// set it, to make the disk fail at that point.
    /// </summary>
    public Action<SqliteConnection, bool>? OnCommit { get; init; }

    /// <summary>
    /// Reads the address of a connection's peer as another, by which every limit of a source and a network counts it.
    /// Only tests set it, to play peers of networks that the loopback's own addresses can't be, such as many IPv6
    /// networks, while every byte stays on the loopback.
    /// </summary>
    public Func<IPAddress, IPAddress>? PeerAddress { get; init; }

    /// <summary>Hears of the server's own faults, on any thread. A client's mistakes are not among them.</summary>
    public Action<string> OnError { get; init; } = Terminal.Error.WriteLine;
}
