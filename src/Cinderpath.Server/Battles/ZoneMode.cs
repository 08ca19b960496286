namespace Cinderpath.Server;

/// <summary>A daily zone. Only the equipment zone has several stages, in rows with consecutive ids.</summary>
internal sealed class ZoneMode(Player player, BattleRun run) : BattleMode(player, run)
{
    public override int[] Monsters => Setting(Row.BattleLevelConfigId).Monsters;
    public override int EnemyFactor => Setting(Row.BattleLevelConfigId).EnemyFactor;
    public override int MostKills => Setting(Row.BattleLevelConfigId).MostKills;

    // Whoever still stands when the countdown ends may have won, whatever the blueprint's least time.
    public override int LeastTime =>
        Row.BattleTimeLimit > 0
            ? Math.Min(Setting(Row.BattleLevelConfigId).LeastTime, Row.BattleTimeLimit)
            : Setting(Row.BattleLevelConfigId).LeastTime;
    public override int TimeLimitSeconds => Row.BattleTimeLimit / 1000;
    public override int? CardAmendments => Row.Type;

    public override int PicksPerStage =>
        Player.Table<ZonesContainer>().dataList.Find(zone => zone.Type == Row.Type) is { IsOpenCard: not 0 } zone
            ? zone.OnceCardNum
            : 0;

    private ZonesBattleBean Row => Required(RowOf(Run.Stage));

    // Gold that fell on the field is the player's even when the time runs out.
    public override void Reward(StageFought stage) => Run.Loot.Add(new(ItemIds.Gold, Row.Goldvalue * stage.Kills));

    public override bool TryAdvance()
    {
        if (
            Run.Type != BattleType.ZoneEquipment
            || RowOf(Run.Stage + 1) is not { } next
            || (next.Type, next.DifficultId) != (Row.Type, Row.DifficultId)
        )
            return false;
        Run.Stage++;
        return true;
    }

    private ZonesBattleBean? RowOf(int stage) => Player.Table<ZonesBattleContainer>().GetDataBean(Run.Id + stage - 1);
}
