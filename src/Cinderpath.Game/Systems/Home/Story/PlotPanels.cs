/*
 * Gives four story panels their frames. Every panel builds its list once in a static field, so its
 * instances share it, and hands it to BasePlotPanel through InitTransitions. The fourth also
 * overrides OnRead, so that the end of its story starts a battle.
 */
namespace Cinderpath.Game.Systems;

/// <summary>How the fire went out.</summary>
public sealed class PlotOnePanel : BasePlotPanel
{
    private static readonly ChildList<UiTransition> Lattices = Frames(
        "lattice1",
        "lattice2",
        "lattice3",
        "lattice4",
        "lattice5"
    );

    protected override ChildList<UiTransition> InitTransitions() => Lattices;
}

/// <summary>The wanderer finds the last ember.</summary>
public sealed class PlotTwoPanel : BasePlotPanel
{
    private static readonly ChildList<UiTransition> Lattices = Frames(
        "lattice1",
        "lattice2",
        "lattice3",
        "lattice4",
        "lattice5",
        "lattice6"
    );

    protected override ChildList<UiTransition> InitTransitions() => Lattices;
}

/// <summary>The ferry is free again.</summary>
public sealed class PlotThreePanel : BasePlotPanel
{
    private static readonly ChildList<UiTransition> Cut = Frames("t1");

    protected override ChildList<UiTransition> InitTransitions() => Cut;
}

/// <summary>The crossing, which leads straight into the second chapter.</summary>
public sealed class PlotFourPanel : BasePlotPanel
{
    /// <summary>
    /// The chapter id handed to StartBattle below, not an offset from the current chapter.
    /// </summary>
    private const int NextChapter = 2;

    private static readonly ChildList<UiTransition> Cut = Frames("t1");

    protected override ChildList<UiTransition> InitTransitions() => Cut;

    protected override void OnRead()
    {
        base.OnRead();
        // Level 1 with advert order 0, the same argument order as ChapterManager.Start. This goes
        // straight to the battle manager, past the energy check in StartFight.
        BattleManager.Current.StartBattle(BattleType.Mission, NextChapter, 1, 0, false);
    }
}
