using System.Net;
using Cinderpath.Protocol;
using KickReason = Message.RespKickOut.Types.Result;

namespace Cinderpath.Server;

/// <summary>Knows who is logged in on which connection, and lets nothing else reach the rules.</summary>
internal sealed class Lobby(Realm realm, Accounts accounts, int resumeTicks)
{
    private readonly Dictionary<long, Presence> present = [];
    private readonly PasswordGuard guard = new(realm.Options.Time);
    private readonly RecentPasswords recent = new(realm.Options.Time);
    private readonly SignUps signUps = new(realm.Options.Time, realm.Options.Limits, realm.Options.OnError);

    // The failures of the disk before the login in hand, which tell whether a refusal is the disk's.
    private long failuresBeforeLogin;

    // The account whose tag the login in hand made, which may stand for a write of its account or password in the
    // login's group: it goes with the login where that is refused or not stored, and so does the place that a sign-up
    // made its owner's.
    private (Account Account, IPAddress From, bool IsNew)? taggedByLogin;

    public void Receive(Peer peer, BaseNetMessage envelope)
    {
        switch (Envelope.Unwrap(envelope))
        {
            case ReqHeartBeatMessage:
                peer.Send(Envelope.Wrap(new RespHeartBeatMessage()));
                break;
            case ReqNormalLogin or ReqExtranetLogin when envelope.ResVersion < realm.ResourceVersion:
                Kick(peer, KickReason.ResVeraionFaild);
                break;
            case ReqNormalLogin login:
                (failuresBeforeLogin, taggedByLogin) = (realm.StoreFailures, null);
                LogIn(peer, login);
                break;
            case ReqExtranetLogin login:
                (failuresBeforeLogin, taggedByLogin) = (realm.StoreFailures, null);
                LogIn(peer, accounts.ByToken(login.Token, () => signUps.MayMake(peer.Address)), login.MsgCount);
                break;
            case var request when peer.Presence is { } presence && Answers.IsRequest(envelope.Id):
                presence.Send([.. realm.CatchUp(presence.Account), .. realm.Serve(presence.Account, request)]);
                break;
            default:
                peer.Close();
                break;
        }
    }

    public void Tick()
    {
        foreach (var presence in present.Values.ToArray())
        {
            if (presence.Peer.IsOpen)
                presence.Send(realm.CatchUp(presence.Account));
            else if (presence.TickAway() > resumeTicks)
                present.Remove(presence.Account.Id);
        }
    }

    /// <summary>The login of this account that is still held, or could be resumed.</summary>
    public Presence? PresenceOf(string name) =>
        present.Values.FirstOrDefault(presence => presence.Account.Name == name);

    public void CreateAccount(string name, string password) =>
        _ =
            accounts.ByPassword(name, password, PasswordWork.AtOnce, maySignUp: () => true)
            ?? throw new ArgumentException($"Can't create the account {name}.");

    public void Arrange(string name, Action<Player> change)
    {
        var account = Named(name);
        var presence = present.GetValueOrDefault(account.Id);
        var due = realm.CatchUp(account);
        presence?.Send(due);
        var pushes = realm.Change(account, change);
        presence?.Send(pushes);
    }

    public Player Peek(string name) => realm.Peek(Named(name));

    private Account Named(string name) =>
        accounts.Find(name) ?? throw new ArgumentException($"There is no account {name}.");

    private void LogIn(Peer peer, ReqNormalLogin login)
    {
        // One too long to be right costs nothing more, not even the tag that would know it.
        if (!Accounts.MayBePassword(login.Psw))
        {
            RefuseLogin(peer);
            return;
        }
        // One that comes back with its hash was let try, and counted, as its hash started.
        var meant = accounts.Meant(login.Account);
        var wasTrying = meant is not null && peer.TriesAccount == meant.Id;
        peer.TriesAccount = null;
        if (meant is not null && !wasTrying && !guard.MayTry(meant.Id, peer.Address))
        {
            RefuseLogin(peer);
            return;
        }
        if (meant is not null && !wasTrying && recent.Knows(meant, login.Psw))
        {
            guard.Heard(meant.Id, peer.Address, isRight: true);
            LogIn(peer, new Admission(meant, IsNew: false), login.MsgCount);
            return;
        }
        var admission = accounts.ByPassword(
            login.Account,
            login.Psw,
            peer.Passwords,
            maySignUp: () => signUps.MayMake(peer.Address)
        );
        // Else the connection has the hash derived away from the lock, and hands the login in again.
        if (peer.Passwords.Wanted is not null)
        {
            peer.HashesLast = meant is not null && guard.IsGuessedAt(meant.Id, peer.Address);
            if (meant is not null && !wasTrying)
                guard.Trying(meant.Id, peer.Address);
            peer.TriesAccount = meant?.Id;
            return;
        }
        // A new account's place is its owner's from the first.
        if ((meant ?? admission?.Account) is { } account)
            guard.Heard(account.Id, peer.Address, isRight: admission is not null, wasTrying);
        if (admission is not null)
        {
            recent.Add(admission.Account, login.Psw);
            taggedByLogin = (admission.Account, peer.Address, admission.IsNew);
        }
        LogIn(peer, admission, login.MsgCount);
    }

    private void LogIn(Peer peer, Admission? admission, int received)
    {
        if (admission is not var (account, isNew))
        {
            RefuseLogin(peer);
            return;
        }

        var earlier = present.GetValueOrDefault(account.Id);
        if (earlier?.Peer.AwaitsTruth is true)
        {
            // Whether its last requests were stored is not known yet, and a client that resumed would be told neither.
            // The disk's failure keeps it so, though nothing was asked of the disk for this login.
            RefuseLogin(peer, byDisk: true);
        }
        else if (earlier?.MissedAfter(received) is { } missed)
        {
            // Missed answers go first: a client that has seen them does not repeat its request on the login answer.
            Seat(peer, account).Send([.. missed, Envelope.Wrap(new RespLogin()), .. realm.CatchUp(account)]);
        }
        else if (realm.Enter(account) is { } state)
        {
            var answer = new RespLogin { IsNew = isNew, ReInit = true };
            Seat(peer, account).Send([Envelope.Wrap(answer), .. state, Envelope.Wrap(new RespGameStart())]);
        }
        else
        {
            RefuseLogin(peer);
        }
    }

    private Presence Seat(Peer peer, Account account)
    {
        Unseat(peer);
        if (present.TryGetValue(account.Id, out var earlier))
            Kick(earlier.Peer, KickReason.OtherLogin);
        return present[account.Id] = peer.Presence = new Presence(account, peer);
    }

    private void Unseat(Peer peer)
    {
        if (peer.Presence is { } presence)
            present.Remove(presence.Account.Id);
        peer.Presence = null;
    }

    /// <summary>
    /// A login that was seated was not stored: it gives up its seat, and is refused by the disk, or where whether it
    /// was stored is not known, its connection is ended unanswered, for neither answer would be sure to be true.
    /// </summary>
    public void LoginNotStored(Peer peer, bool undecided)
    {
        ForgetLoginsTag();
        Unseat(peer);
        if (undecided)
            peer.Close();
        else
        {
            realm.Refused(logins: 1);
            RefuseLogin(peer, byDisk: true);
        }
    }

    // A refused client may try again on the same connection, or closes it itself. One that the disk refused is told
    // so, and where if it runs on this machine: a player whose own disk it is can mend it, and no retry helps until
    // then; a player elsewhere learns nothing of the operator's folders.
    private void RefuseLogin(Peer peer, bool byDisk = false)
    {
        realm.Abandon("a refused login keeps nothing that it wrote");
        ForgetLoginsTag();
        Unseat(peer);
        var trouble =
            byDisk || realm.StoreFailures > failuresBeforeLogin ? realm.StoreTrouble : RespLogin.Types.Trouble.None;
        var shown = trouble != RespLogin.Types.Trouble.None && IPAddress.IsLoopback(peer.Address);
        peer.Send(
            Envelope.Wrap(
                new RespLogin
                {
                    Result = RespLogin.Types.Result.Faild,
                    Trouble = trouble,
                    Folder = shown ? realm.Options.DataDirectory : "",
                }
            )
        );
    }

    /// <summary>
    /// A tag that the login in hand made goes with the login's writes, such as a sign-up's account or a renewed hash,
    /// where they are not stored: else it would stand for a password that no stored account has. A login that wrote
    /// neither pays one hash more the next time.
    /// </summary>
    private void ForgetLoginsTag()
    {
        if (taggedByLogin is var (account, from, isNew))
        {
            recent.Forget(account);
            if (isNew)
                guard.Unheard(account.Id, from);
        }
        taggedByLogin = null;
    }

    private void Kick(Peer peer, KickReason reason)
    {
        Unseat(peer);
        peer.Send(Envelope.Wrap(new RespKickOut { Result = reason }));

        // A kicked client takes the close that follows the notice as part of it, and raises no second alert.
        peer.CloseWhenSent();
    }
}
