/*
 * Reports zero power, zero of each currency and an empty player number.
 */
namespace Cinderpath.Game.Systems;

public sealed class PlayerManager : BaseSystemManager
{
    public int Power => 0;

    public int GetPlayerCurr(CurrencyType type) => 0;

    public string PlayerNumbering => "";
}
