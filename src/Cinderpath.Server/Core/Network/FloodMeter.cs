namespace Cinderpath.Server;

/// <summary>Counts one kind of frame that a connection sends in a second, against what the client ever sends.</summary>
internal sealed class FloodMeter(int allowed)
{
    private int count;

    /// <summary>Counts one more; false once the second holds more than are allowed.</summary>
    public bool Count() => ++count <= allowed;

    public void NextSecond() => count = 0;
}
