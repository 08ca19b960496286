namespace Cinderpath.Config;

/// <summary>A record that is reused through a pool.</summary>
public interface IPool
{
    /// <summary>Forgets what it held, on its way back into the pool.</summary>
    void Recycle();
}
