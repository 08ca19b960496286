namespace Cinderpath.Server;

[StoredAs("ZoneState")]
public sealed class ZoneState
{
    public Dictionary<int, ZoneRecord> Zones { get; set; } = [];

    public ZoneRecord this[int zoneId] => Zones.TryGetValue(zoneId, out var record) ? record : Zones[zoneId] = new();
}

/// <summary>The highest difficulty cleared in a zone, and today's challenges.</summary>
public sealed record ZoneRecord
{
    public int Cleared { get; set; }
    public int Used { get; set; }
    public int Bought { get; set; }
}
