namespace Cinderpath.Server;

/// <summary>What sets and foods give.</summary>
internal static class Bonuses
{
    /// <summary>Adds a bonus's numbers and, if there is more to it, its effect in battle.</summary>
    public static void AddBonus(this RoleTotals totals, PassiveSkillBean bonus)
    {
        if (bonus.IsValue)
            totals.Add(bonus);
        else
            totals.Learn(bonus.Id);
    }
}
