namespace Cinderpath.Server;

/// <summary>The open purification pools, by the uuid of their piece.</summary>
[StoredAs("PurifyState")]
public sealed class PurifyState
{
    public Dictionary<string, PurifyPool> Pools { get; set; } = [];
}

/// <summary>The candidates for one sub-attribute, and the places among them of those already drawn.</summary>
public sealed record PurifyPool(int Line, List<AttributeLine> Candidates, List<int> Drawn)
{
    public PurifyInfo InfoAt(int place) => new() { Attr = Candidates[place].ToInfo(), Used = Drawn.Contains(place) };

    public IEnumerable<PurifyInfo> ToInfos() => Enumerable.Range(0, Candidates.Count).Select(InfoAt);
}
