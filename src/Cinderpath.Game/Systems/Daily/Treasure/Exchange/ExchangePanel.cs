/*
 * Lists the offers of one currency and redraws them after an exchange or a refresh. The chosen
 * currency is kept in _showType, which the event handlers reuse through RestPanel.
 */
namespace Cinderpath.Game.Systems;

/// <summary>All offers of the currency whose item id it is opened with.</summary>
[BindError("ExchangePanel Error:bind is null!")]
public sealed class ExchangePanel : BasePanel
{
    [Child("bg")]
    private readonly Widget _bg = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child]
    private readonly Controller _currencyType = null!;

    [Child("list_CurrencyExchange")]
    private readonly ListView _offers = null!;

    private int _showType = ItemIds.Gold;

    private static PlayerManager Player => Manager<PlayerManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_bg, _closeButton);
        Player.ExchangeSuccessEvent += WhileOpen(RestPanel);
        Player.ExchangeRefreshEvent += WhileOpen(RestPanel);
    }

    protected override void OnOpenPanel(object? param)
    {
        // A parameter that is no int or lies outside Gold to Energy is ignored, so the last
        // currency shown stays, or gold at first.
        if (param is int currency and >= ItemIds.Gold and <= ItemIds.Energy)
            _showType = currency;
        // Pages count from the gold id, so gold is page 0.
        _currencyType.Page = _showType - ItemIds.Gold;
        RestPanel();
    }

    private void RestPanel() => ExchangeItem.Fill(_offers, Player.GetExchangeDatas(_showType));
}
