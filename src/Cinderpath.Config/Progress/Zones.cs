namespace Cinderpath.Config;

/// <summary>A daily dungeon.</summary>
public sealed class ZonesBean : BaseBean
{
    public const int Gold = 100;
    public const int Material = 200;
    public const int Equipment = 300;

    /// <summary>The key of its battles in <see cref="ZonesBattleContainer"/>.</summary>
    public int Type { get; init; }

    [Text]
    public int NameId { get; init; }

    [Text]
    public int DescriptionId { get; init; }

    /// <summary>Free challenges a day.</summary>
    public int DailyBattleNum { get; init; }

    /// <summary>Further challenges that advertisements buy.</summary>
    public int AdBattleNum { get; init; }

    public int CoolDown { get; init; }
    public int IsOpenCard { get; init; }
    public int OnceCardNum { get; init; }

    /// <summary>The challenges left today, free and bought. The client offers a fight by it and the server admits one.</summary>
    public int ChallengesLeft(int used, int bought) => DailyBattleNum + bought - used;

    /// <summary>The system whose lock is a zone's; null for an id that is no zone's.</summary>
    public static SystemType? SystemOf(int zoneId) =>
        zoneId switch
        {
            Gold => SystemType.Zones,
            Material => SystemType.MaterialZones,
            Equipment => SystemType.EquipZones,
            _ => null,
        };
}

public sealed class ZonesContainer : BaseDataContainer<ZonesBean>;
