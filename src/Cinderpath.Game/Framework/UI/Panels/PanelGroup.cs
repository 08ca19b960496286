namespace Cinderpath.Game.Framework;

/// <summary>The layer of a screen, from bottom to top.</summary>
public enum PanelGroup
{
    BattleHud,

    /// <summary>Opening a screen of this layer closes the others in it.</summary>
    FullScreen,
    MainTopUp,
    HalfScreen,
    Dialog,
    PopInfo,
    Global,

    /// <summary>The number of layers.</summary>
    Max,
}
