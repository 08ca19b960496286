using System.Net;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>A password's hash that fails, as one does that finds no memory free for it.</summary>
public sealed class FailedHashTests
{
    [Fact]
    public void A_login_whose_hash_fails_is_refused_at_once_and_told_once_each_try()
    {
        // Too little memory for the function, which refuses to begin: a failure that comes every time.
        using var server = new TestServer(options => options with { PasswordMemoryKiB = 4 });

        // The clock stands still, so no deadline ends a login that waits for its hash again and again.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            Assert.Equal(LoginResult.Faild, Logins.Try(server, "newcomer", IPAddress.Loopback));
            // The worker tells the log once the hash is over, which may be just after the answer went.
            SpinWait.SpinUntil(() => server.Errors.Count >= attempt, TimeSpan.FromSeconds(10));
        }

        Assert.Equal(2, server.Errors.Count);
        Assert.All(server.Errors, line => Assert.StartsWith("Hashing a password failed", line));
        server.Errors.Clear();
    }
}
