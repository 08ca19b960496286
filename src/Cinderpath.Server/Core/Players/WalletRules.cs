/*
 * Stores the moment of the next energy point, and works out what has come due whenever Tick runs.
 * Settle then takes the maximum from the role's totals and starts or stops the countdown to match.
 * PushChanges comes after it in a submit, and compares the wallet with its copy from the start of
 * the transaction.
 */
namespace Cinderpath.Server;

/// <summary>Restores energy over time, and keeps the client's currencies up to date.</summary>
internal sealed class WalletRules : Rules<WalletState>
{
    public override int Order => RuleOrder.Wallet;

    /// <summary>
    /// At least a second: with 0 or less, one Tick would fill the energy.
    /// </summary>
    private TimeSpan EnergyInterval => TimeSpan.FromSeconds(Math.Max(1, Global(GlobalRow.EnergySeconds)));

    public override void Create(Player player)
    {
        var wallet = State(player);
        wallet.Energy = wallet.MaxEnergy = Global(GlobalRow.BaseMaxEnergy);
        player.Reach(Feat.Level, wallet.Level);
    }

    public override void Tick(Player player)
    {
        var wallet = State(player);
        if (wallet.NextEnergyAt is { } next)
            wallet.NextEnergyAt = player.Awaited(next, EnergyInterval, "next point of energy");
        // With an interval of 300 s and a point due 650 s ago, this adds up to 3 points and leaves
        // the next due in 250 s. A null moment compares false and skips the loop.
        while (wallet.NextEnergyAt <= player.Now && wallet.Energy < wallet.MaxEnergy)
        {
            wallet.Energy++;
            wallet.NextEnergyAt += EnergyInterval;
        }
        if (wallet.Energy >= wallet.MaxEnergy)
            wallet.NextEnergyAt = null;
    }

    public override void Settle(Player player)
    {
        var wallet = State(player);
        wallet.MaxEnergy = player.Totals().MaxEnergy;
        // A running countdown is kept, as restarting it at each submit would put the point off.
        wallet.NextEnergyAt =
            wallet.Energy < wallet.MaxEnergy ? wallet.NextEnergyAt ?? player.Now + EnergyInterval : null;
    }

    public override void SendState(Player player)
    {
        var wallet = State(player);
        player.Push(
            new InitPlayerMessage
            {
                Level = wallet.Level,
                Exp = wallet.Exp,
                Gold = wallet.Gold,
                Diamond = wallet.Diamond,
                Energy = wallet.Energy,
                MaxEnergy = wallet.MaxEnergy,
                NextEnergy = SecondsToEnergy(player),
                PlayerNumbering = $"{player.Number}",
            }
        );
    }

    public override void PushChanges(Player player)
    {
        var (now, before) = (State(player), player.Before<WalletState>());
        var known = before.ToInfos();

        // The client reads the countdown only beside an energy entry.
        var countdownMoved = now.NextEnergyAt != before.NextEnergyAt;
        // If the maximum rises from 30 to 35 at 30 energy, a countdown starts though the energy
        // stays, so its entry is sent too.
        var changed = now.ToInfos()
            .Where(info => !known.Contains(info) || (countdownMoved && info.Type == CurrencyType.Energy))
            .ToList();
        if (changed.Count > 0)
            player.Push(new SyncPlayerCurrencyChange { Infos = { changed }, NextEnergy = SecondsToEnergy(player) });
    }

    private static int SecondsToEnergy(Player player) => player.SecondsUntil(State(player).NextEnergyAt ?? player.Now);
}
