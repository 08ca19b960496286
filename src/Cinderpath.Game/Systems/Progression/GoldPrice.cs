namespace Cinderpath.Game.Systems;

/// <summary>A price in gold, which turns red when the player cannot pay it.</summary>
[Widget("ui://_globalCompent/GoldPrice")]
public sealed class GoldPrice : Container
{
    public static bool CanPay(int gold) => Manager<PlayerManager>().GetPlayerCurr(CurrencyType.Gold) >= gold;

    public void Show(int gold) => (Title, TitleColor) = ($"{gold}", CanPay(gold) ? Global.TextColor : Global.RedColor);
}
