namespace Cinderpath.Server;

/// <summary>The hashes of logins' passwords, derived by workers away from the server's lock, in fair turns of their sources.</summary>
internal sealed partial class Listener
{
    private readonly HashTurns hashing;
    private readonly HashWorkers workers;
    private long hashed;

    /// <summary>The passwords that logins have had hashed so far, each hash once.</summary>
    public long Hashed => Interlocked.Read(ref hashed);

    /// <summary>Hashes the password of a login away from the lock in its turn, and gives the connection its turn again.</summary>
    private void Hash(Peer peer)
    {
        var isNew = peer.Passwords.Wanted?.IsNew is true;
        if (isNew)
            signingUp.Add(peer);
        Start(hashing.Add(peer.Address, isNew, () => Derive(peer), last: !isNew && peer.HashesLast));
    }

    private void Start(List<HashTurns.Turn> turns)
    {
        foreach (var turn in turns)
        {
            workers.Run(
                turn,
                () =>
                {
                    try
                    {
                        turn.Derive();
                    }
                    finally
                    {
                        Start(hashing.Done(turn));
                    }
                }
            );
        }
    }

    private void Derive(Peer peer)
    {
        try
        {
            // One that was let go meanwhile, such as for missing its login's deadline, is spared the cost.
            if (!peer.WaitsForPassword || closed)
                return;
            if (peer.HasHungUp)
            {
                using (gate.EnterForTurn())
                    peer.Close();
                return;
            }
            if (peer.Passwords.Wanted is not null)
                Interlocked.Increment(ref hashed);
            peer.Passwords.Run();
            // Unless the deadline refused it meanwhile.
            if (peer.WaitsForPassword)
                lateLogins.Worked();
        }
        finally
        {
            peer.DoneDeriving();
            Queue(peer);
        }
    }
}
