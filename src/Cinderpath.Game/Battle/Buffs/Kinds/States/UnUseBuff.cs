namespace Cinderpath.Game.Battle;

/// <summary>Only an icon, a look and a duration.</summary>
public sealed class UnUseBuff : Buff;
