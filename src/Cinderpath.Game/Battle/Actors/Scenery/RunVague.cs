namespace Cinderpath.Game.Battle;

/// <summary>The smear that the battle camera shows for a moment after a burst of hits.</summary>
public sealed class RunVague : FrameBlur;
