namespace Cinderpath.Game.Battle;

/// <summary>A marker that a template may carry. It is no <see cref="Buff"/>, and does nothing.</summary>
public sealed class ActorBaseStateBuff : Component;
