namespace Cinderpath.Engine.UI;

/// <summary>
/// The click that quits from a screen that tells why the game cannot go on: a press that began once the screen had been
/// up <see cref="LeastShown"/>, and its release. A press held from before never quits, and one that comes sooner keeps
/// the screen waiting while the hand goes on, as <see cref="PressGate"/> says. Until the screen is shown no press is
/// one on it, however late it is heard of. Times are real seconds, a press's those of its beginning.
/// </summary>
public struct QuitClick()
{
    /// <summary>How long the screen is up before a press may quit: the hand may still be busy with what was there.</summary>
    public const float LeastShown = PressGate.LeastShown;

    private PressGate gate = Shut();
    private bool isPressedHere;

    /// <summary>The screen is shown from this moment on: the first moment that the player could see it.</summary>
    public void ShownAt(float now) => gate.OpenAt(now + LeastShown);

    public void Press(float now) => isPressedHere = !gate.Hold(now);

    /// <summary>Whether a release at this moment quits.</summary>
    public readonly bool Releases => isPressedHere;

    private static PressGate Shut()
    {
        var gate = new PressGate();
        gate.OpenAt(float.PositiveInfinity);
        return gate;
    }
}
