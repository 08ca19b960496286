namespace Cinderpath.Game.Systems;

/// <summary>An offer of gold, diamonds or energy, and how often it was taken today.</summary>
public sealed class ExchangeData
{
    public required int exchangeId { get; init; }
    public required CurrencyExchangeBean exchangeCfg { get; init; }
    public int exchangeNum { get; set; }
}
