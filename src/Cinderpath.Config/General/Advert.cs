namespace Cinderpath.Config;

/// <summary>A place that offers an advert, keyed by its slot. Only the server reads it.</summary>
public sealed class AdvertBean : BaseBean
{
    /// <summary>The name under which the advert network knows the slot.</summary>
    public string Unit { get; init; } = "";

    /// <summary>Seconds from one viewing to the next.</summary>
    public int CoolDown { get; init; }

    /// <summary>Viewings a day, 0 for any number.</summary>
    public int DailyLimit { get; init; }
}

public sealed class AdvertContainer : BaseDataContainer<AdvertBean>;
