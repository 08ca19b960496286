namespace Cinderpath.Server;

public sealed partial class Player
{
    private TallyState Tally => State<TallyState>();

    /// <summary>Records that something was done, optionally to a subject such as an item id.</summary>
    public void Count(Feat feat, int amount = 1, int? subject = null)
    {
        if (amount <= 0)
            return;
        Tally.Add(TallyKey(feat, subject: null), amount);
        if (subject is not null)
            Tally.Add(TallyKey(feat, subject), amount);
        Publish(new Progressed(feat, amount, subject));
    }

    /// <summary>Raises a feat that is a high-water mark, such as a floor or a level.</summary>
    public void Reach(Feat feat, int value) => Count(feat, value - Total(feat));

    /// <summary>All that was ever counted, or the highest that was reached.</summary>
    public int Total(Feat feat, int? subject = null) => Tally.Ever.GetValueOrDefault(TallyKey(feat, subject));

    /// <summary>The part of <see cref="Total"/> that is today's.</summary>
    public int Today(Feat feat, int? subject = null) => Tally.Today.GetValueOrDefault(TallyKey(feat, subject));

    /// <summary>How much of what a row asks has been done, ever or only today, up to its target.</summary>
    public int ProgressIn(FeatBean row, bool today = false)
    {
        var key = TallyKey(Enum.Parse<Feat>(row.Feat), row.Subject == 0 ? null : row.Subject);
        return Math.Min(row.Target, (today ? Tally.Today : Tally.Ever).GetValueOrDefault(key));
    }

    public bool HasDone(FeatBean row) => ProgressIn(row) >= row.Target;

    private static string TallyKey(Feat feat, int? subject) => subject is null ? $"{feat}" : $"{feat}:{subject}";
}
