namespace Cinderpath.Game.Systems;

/// <summary>Which reward of a collected entry is waiting.</summary>
public enum PokedexState
{
    SingleReceive = 0,
    AdvReceive = 1,
    Received = 3,
}

/// <summary>The pokedex's entry for one piece of equipment.</summary>
public sealed class PokedexData(EquipBooksBean entry, ItemBean item, EquipBean equip)
{
    public int id => entry.Id;
    public EquipBooksBean cfg => entry;
    public ItemBean itemcfg => item;
    public EquipBean equipcfg => equip;

    /// <summary>The piece has been collected.</summary>
    public bool isActivation { get; private set; }
    public PokedexState state { get; private set; }

    public bool HasFreeReward => isActivation && state == PokedexState.SingleReceive;
    public bool HasAdvertReward => isActivation && state == PokedexState.AdvReceive;

    public void Take(PokedexInfo info) => (isActivation, state) = (info.IsActivation, (PokedexState)info.State);
}
