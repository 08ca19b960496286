using System.Net.Sockets;
using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>What a connection sends, and what it holds back until the changes that it tells of are stored.</summary>
internal sealed partial class Peer
{
    private readonly List<Outgoing> held = [];
    private BaseNetMessage? serving;
    private bool holding;

    /// <summary>Sends in one write, so that an answer and its pushes reach the client together.</summary>
    public void Send(params List<BaseNetMessage> envelopes)
    {
        if (envelopes.Count == 0)
            return;
        if (holding)
            held.Add(new(envelopes, serving));
        else
            Deliver(envelopes, writes: IsOpen && !closesWhenSent);
    }

    /// <summary>
    /// Keeps what is sent from now on until <see cref="Release"/>: the changes of the requests that it answers are
    /// stored together with those of other connections, and nothing is answered before it is on the disk.
    /// </summary>
    public void Hold() => holding = true;

    /// <summary>Names the request whose serving sends what follows; null for what no request sends.</summary>
    public void Serving(BaseNetMessage? request) => serving = request;

    public void Served() => serving = null;

    /// <summary>
    /// Whether anything held waits for the group's commit: the answers to requests, which may tell of what the group
    /// stored, whether their own changes or those of the requests before them.
    /// </summary>
    public bool AwaitsCommit => held.Exists(outgoing => outgoing.Request is not null);

    /// <summary>Whether what is held waits to learn if its group was stored, which the store could not tell yet.</summary>
    public bool AwaitsTruth { get; private set; }

    /// <summary>
    /// Keeps what is held until <see cref="Release"/> tells whether its group was stored, and ends the connection
    /// meanwhile: neither an answer nor a refusal would be sure to tell the truth. A client that comes back is given
    /// what it missed once that is known.
    /// </summary>
    public void AwaitTruth()
    {
        AwaitsTruth = true;
        Close();
    }

    /// <summary>
    /// Sends what was held, or where the group was lost, in place of what each request sent, its refusal: it may
    /// tell of what the group did not store, whether the request itself saved anything or not.
    /// </summary>
    public void Release(bool stored)
    {
        (holding, AwaitsTruth, serving) = (false, false, null);
        List<BaseNetMessage> envelopes = [];
        BaseNetMessage? refused = null;
        foreach (var (sending, request) in held)
        {
            if (stored || request is null)
                envelopes.AddRange(sending);
            else if (request != refused && Refused(refused = request) is { } refusal)
                envelopes.Add(refusal);
        }
        held.Clear();
        Deliver(envelopes, writes: IsOpen);
    }

    /// <summary>Drops what is held unsent, for what it tells is not so: a login that was not stored.</summary>
    public void Discard()
    {
        (holding, AwaitsTruth, serving) = (false, false, null);
        held.Clear();
    }

    private void Deliver(List<BaseNetMessage> envelopes, bool writes)
    {
        // Also once the connection is gone: a login that comes back is given what it missed.
        Presence?.Record(envelopes);
        if (writes)
            Write(envelopes);
    }

    private static BaseNetMessage? Refused(BaseNetMessage request) =>
        Answers.Refusing(Envelope.Unwrap(request), new Refusal(Realm.StoreFailed)) is { } refusal
            ? Envelope.Wrap(refusal)
            : null;

    private void Write(List<BaseNetMessage> envelopes)
    {
        if (envelopes.Count == 0)
            return;
        sent += envelopes.Count;
        byte[] frames = [.. envelopes.SelectMany(envelope => Frame.Encode(envelope.ToByteArray()))];
        if (Interlocked.Add(ref unsent, frames.Length) > limits.MaxUnsentBytes)
            Close();
        else
            _ = Write(frames);
    }

    private async Task Write(byte[] frames)
    {
        try
        {
            await socket.SendAsync(frames);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The reading side sees the same failure and closes the connection.
        }
        if (Interlocked.Add(ref unsent, -frames.Length) == 0 && closesWhenSent)
            wake(this);
    }
}

/// <summary>Envelopes held for a connection, and the request whose serving sent them; null where none did.</summary>
internal sealed record Outgoing(List<BaseNetMessage> Envelopes, BaseNetMessage? Request);
