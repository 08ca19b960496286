namespace Cinderpath.Game.Battle;

public sealed class BattleHealthHUD : Container;
