/*
 * Prints one currency's amount on a button and redraws it when the player's currencies change. The
 * owner calls SetType once, then InitEvent and RestShow at each opening and RemoveEvent at each
 * close, as TopUpLockPanel does. A click leads to the treasure section that fits the type.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Shows how much of a currency the player holds, and leads to where more can be had.</summary>
[Widget("ui://_globalCompent/btn_currencyAdd")]
public sealed class PublicCurrBtn : Button
{
    public CurrencyType type { get; private set; }

    private static PlayerManager Player => Manager<PlayerManager>();

    public void SetType(CurrencyType currency) => type = currency;

    /// <summary>Follows the amount until <see cref="RemoveEvent"/>.</summary>
    public void InitEvent() => Player.PlayerCurrChangeEvent += OnCurrencyChanged;

    /// <summary>
    /// InitEvent adds without removing first, so each call needs one RemoveEvent; otherwise a
    /// single change would redraw twice.
    /// </summary>
    public void RemoveEvent() => Player.PlayerCurrChangeEvent -= OnCurrencyChanged;

    public void RestShow()
    {
        var amount = NumberUtil.GetNumberToAbbreviations1(Player.GetPlayerCurr(type));
        Text =
            type == CurrencyType.Energy
                ? $"{amount}/{NumberUtil.GetNumberToAbbreviations1(Player.GetPlayerCurr(CurrencyType.MaxEnergy))}"
                : amount;
    }

    protected override void OnBuilt() => Clicked.Add(OpenOffers);

    private void OnCurrencyChanged(CurrencyType changed, int amount)
    {
        // The energy text also holds the maximum, so a change of MaxEnergy must redraw that
        // button; a gold button ignores it.
        if (changed == type || (changed, type) is (CurrencyType.MaxEnergy, CurrencyType.Energy))
            RestShow();
    }

    private void OpenOffers()
    {
        var section = type switch
        {
            CurrencyType.Gold => TreasureBoxType.Gold,
            CurrencyType.Energy => TreasureBoxType.Streng,
            _ => TreasureBoxType.Diamond,
        };
        // A treasure panel that is already open jumps to the section in place; otherwise the
        // section travels as the opening argument.
        if (UIManager.Instance.GetPanel(PanelType.TreasurePanel) is TreasureBoxPanel { IsOpen: true } treasure)
            treasure.JumpToView(section, true);
        else
            MainScenesUIManager.Instance.OpenTargetSystem(SystemType.Treasure, section);
    }
}
