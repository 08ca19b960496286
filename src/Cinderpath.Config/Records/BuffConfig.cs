namespace Cinderpath.Config;

/// <summary>A buff at a level.</summary>
public sealed class BuffConfig()
{
    public BuffConfig(int id, int level, float delay = 0)
        : this() => (this.id, this.level, this.delay) = (id, level, delay);

    public int id { get; set; }
    public int level { get; set; }

    /// <summary>Seconds to wait before adding it, for the kinds that wait.</summary>
    public float delay { get; set; }
}
