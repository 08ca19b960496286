namespace Cinderpath.Server;

/// <summary>The role file that the client was last told of, as its bytes.</summary>
[StoredAs("RoleFileState")]
internal sealed class RoleFileState
{
    public byte[] Sent { get; set; } = [];
}

/// <summary>Gives the role what its level is worth, and keeps the client's totals and power up to date.</summary>
internal sealed class RoleRules : Rules<RoleFileState>
{
    public override int Order => RuleOrder.Role;

    public override void Contribute(Player player, RoleTotals totals)
    {
        var levelsGained = player.Level - 1;
        totals[AttributeType.Attack] += Global(GlobalRow.BaseAttack) + Global(GlobalRow.AttackPerLevel) * levelsGained;
        totals[AttributeType.Hp] += Global(GlobalRow.BaseHp) + Global(GlobalRow.HpPerLevel) * levelsGained;
        totals[AttributeType.CritRatio] += Global(GlobalRow.BaseCritRatio);
        totals.MaxEnergy += Global(GlobalRow.BaseMaxEnergy);
    }

    public override void Settle(Player player) => player.Reach(Feat.Power, player.Totals().Power);

    public override void SendState(Player player) => Send(player, RoleFile(player));

    public override void PushChanges(Player player)
    {
        var file = RoleFile(player);
        if (!file.ToByteArray().SequenceEqual(State(player).Sent))
            Send(player, file);
    }

    private static void Send(Player player, RespRoleFileMessage file)
    {
        State(player).Sent = file.ToByteArray();
        player.Push(file);
    }

    private static RespRoleFileMessage RoleFile(Player player)
    {
        var totals = player.Totals();
        return new RespRoleFileMessage { Power = totals.Power, Attributes = { totals.ToInfos() } };
    }
}
