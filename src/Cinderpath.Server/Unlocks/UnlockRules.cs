namespace Cinderpath.Server;

/// <summary>The OpenFunction rows that a player has opened.</summary>
[StoredAs("UnlockState")]
public sealed class UnlockState
{
    public SortedSet<int> Open { get; set; } = [];
}

/// <summary>Opens each function, for good, once the player has the feats that its row names.</summary>
internal sealed class UnlockRules : Rules<UnlockState>
{
    public override int Order => RuleOrder.Unlocks;

    protected override void Register() => Command("unlock", (player, _) => player.UnlockEverything());

    // Rows may have been added since the player was last here, so a login looks too.
    public override void SendState(Player player)
    {
        State(player).Open.UnionWith(Earned(player));
        player.Push(new RespInitOpenFunctionMessage { FunctionIds = { State(player).Open } });
    }

    public override void Settle(Player player) => player.Unlock(Earned(player));

    private List<int> Earned(Player player) =>
        [
            .. from row in Table<OpenFunctionContainer>().dataList
            where !State(player).Open.Contains(row.Id)
            where row.Needs.All(need => player.Total(Enum.Parse<Feat>(need.Key)) >= need.Value)
            select row.Id,
        ];
}

public sealed partial class Player
{
    /// <summary>A system that no OpenFunction row names is always open.</summary>
    public bool IsUnlocked(SystemType system) =>
        Table<OpenFunctionContainer>().GetFunctionCfgBySystemType((int)system) is not { } row
        || State<UnlockState>().Open.Contains(row.Id);

    /// <summary>Opens every function, for testers.</summary>
    public void UnlockEverything() => Unlock(Table<OpenFunctionContainer>().dataList.Select(row => row.Id));

    internal void Unlock(IEnumerable<int> functionIds)
    {
        foreach (var id in functionIds.Where(State<UnlockState>().Open.Add))
            Push(new RespChangeOpenFunctionMessage { FunctionId = id });
    }
}
