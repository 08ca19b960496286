namespace Cinderpath.Game.Systems;

/// <summary>One of the five elements at its present level.</summary>
public sealed record FiveElementsData(ElementsBean cfg, int maxlv)
{
    public FivePhases type => (FivePhases)cfg.ElementsType;
    public int lv => cfg.Level;
    public bool isMax => lv >= maxlv;
}
