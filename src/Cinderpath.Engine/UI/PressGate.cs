namespace Cinderpath.Engine.UI;

/// <summary>
/// When a press may act on what has just been put before a player whose hand may still be busy with what was there:
/// from the moment it opens at and, for what asks a choice, while presses go on, each within <see cref="Rest"/> of the
/// one before, not before the hand has rested. What only continues, a line of words or a result, waits for no rest: a
/// hand that keeps tapping would hold it up for good, and its tap can do nothing but go on. Times are real seconds,
/// which neither a pause nor a slow motion holds back.
/// </summary>
public struct PressGate()
{
    /// <summary>A hand that presses again within this long of its last press is still busy with what it was at.</summary>
    public const float Rest = 0.3f;

    /// <summary>How long what comes up under a busy hand takes no press at least: about what it takes to see it.</summary>
    public const float LeastShown = 0.5f;

    private float _opensAt = float.NegativeInfinity;

    /// <summary>Whether presses that come while it is shut hold it off until the hand rests; false for what only continues.</summary>
    public bool WaitsForRest { get; init; } = true;

    /// <summary>Whether the gate was ever shut: most never are, and a hit test asks each widget it passes.</summary>
    public readonly bool WasShut => _opensAt > float.NegativeInfinity;

    public readonly bool IsShutAt(float now) => WasShut && now < _opensAt;

    /// <summary>Takes no press that begins before <paramref name="at"/>.</summary>
    public void OpenAt(float at) => _opensAt = at;

    public readonly bool Takes(float began) => began >= _opensAt;

    /// <summary>
    /// A press began at this moment; answers whether it came before the gate opened, which then waits on if it waits for
    /// the hand to rest.
    /// </summary>
    public bool Hold(float began)
    {
        if (Takes(began))
            return false;
        if (WaitsForRest)
            _opensAt = Math.Max(_opensAt, began + Rest);
        return true;
    }
}
