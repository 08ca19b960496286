namespace Cinderpath.Game.Systems;

/// <summary>How the fire went out.</summary>
public sealed class PlotOnePanel : BasePlotPanel
{
    protected override string[] InitTransitions() => ["lattice1", "lattice2", "lattice3", "lattice4", "lattice5"];
}

/// <summary>The wanderer finds the last ember.</summary>
public sealed class PlotTwoPanel : BasePlotPanel
{
    protected override string[] InitTransitions() =>
        ["lattice1", "lattice2", "lattice3", "lattice4", "lattice5", "lattice6"];
}

/// <summary>The ferry is free again.</summary>
public sealed class PlotThreePanel : BasePlotPanel
{
    protected override string[] InitTransitions() => ["t1"];
}

/// <summary>The crossing, which leads straight into the second chapter.</summary>
public sealed class PlotFourPanel : BasePlotPanel
{
    private const int NextChapter = 2;

    protected override string[] InitTransitions() => ["t1"];

    protected override void OnRead()
    {
        base.OnRead();
        BattleManager.Current.StartBattle(BattleType.Mission, NextChapter, 1, 0, false);
    }
}
