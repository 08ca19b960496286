namespace Cinderpath.Game.Framework;

/// <summary>One game system. <see cref="GameManager"/> makes one of every concrete subclass and drives it.</summary>
public abstract partial class BaseSystemManager
{
    /// <summary>Once a run, when all managers exist: fetch tables and other managers, register handlers.</summary>
    public virtual void Init() { }

    /// <summary>After every login. With <paramref name="reInit"/> the server will send all state anew.</summary>
    public virtual void LoginIn(bool reInit) { }

    /// <summary>The server has sent every system's initial state.</summary>
    public virtual void GameStart() { }

    public virtual void LoginOut() { }

    /// <summary>The application is about to quit.</summary>
    public virtual void Save() { }
}
