namespace Cinderpath.Server;

public sealed partial class Player
{
    /// <summary>Asks every system what it gives the role now.</summary>
    public RoleTotals Totals()
    {
        var totals = new RoleTotals(Realm.Book.Tables);
        Realm.Book.All.ForEach(rules => rules.Contribute(this, totals));
        return totals;
    }
}
