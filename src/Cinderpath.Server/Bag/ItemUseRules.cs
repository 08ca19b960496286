/*
 * Spends items from the bag for their effect and keeps the list of foods eaten. Use checks the
 * request, takes the items and then picks the effect by the item's FactionName: energy,
 * experience, a gift's contents or a meal. Eaten foods stay in StomachState and add their bonuses
 * through Contribute until the player clears them or a battle ends.
 */
using Result = Message.RespUseItemMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>The foods that the hero has eaten for the next battle.</summary>
[StoredAs("StomachState")]
public sealed class StomachState
{
    public List<int> Foods { get; set; } = [];
}

/// <summary>Uses items, opens gifts, and keeps the stomach.</summary>
internal sealed class ItemUseRules : Rules<StomachState>
{
    protected override void Register()
    {
        Handle<ReqUseItemMessage>(Use);
        // Clearing an empty stomach by request is refused, while the end of a battle passes over
        // it silently in EmptyStomach.
        Handle<ReqClearPlayerFoodsMessage>(
            (player, _) =>
            {
                Refusal.Unless(State(player).Foods.Count > 0, RespClearPlayerFoodsMessage.Types.Result.NotFoods);
                EmptyStomach(player);
                return new RespClearPlayerFoodsMessage();
            }
        );
        On<BattleEnded>((player, _) => EmptyStomach(player));
    }

    public override void SendState(Player player) =>
        player.Push(new RespInitPlayerFoodsMessage { FoodIds = { State(player).Foods } });

    public override void Contribute(Player player, RoleTotals totals)
    {
        // A food's Argument is the id of its passive skill, whereas for energy and experience
        // items it is the amount given.
        foreach (var food in State(player).Foods)
            totals.AddBonus(Table<PassiveSkillContainer>()[Table<ItemContainer>()[food].Argument]);
    }

    private static void EmptyStomach(Player player)
    {
        if (State(player).Foods.Count == 0)
            return;
        State(player).Foods.Clear();
        player.Push(new RespClearAllFoodsMessage());
    }

    private RespUseItemMessage Use(Player player, ReqUseItemMessage request)
    {
        // An unknown Uuid gives null, which equals no item id, so it is refused like a mismatched
        // one.
        Refusal.Unless(player.Bag.Find(request.Uuid)?.ItemId == request.Itemid, Result.NullItem);
        var item = Table<ItemContainer>()[request.Itemid];
        Refusal.Unless(item.IsUsableAt(player.Level), "The player's level does not allow it.");

        // For a choice gift the request's number is that of the reward, which the table knows better.
        var gift = Table<GiftBoxContainer>().GetDataBean(item.Id);
        var count = gift is { IsChoice: true } ? 1 : request.Num;
        // This also turns away zero and negative numbers before they reach Spend. A number such as
        // 5 passes only if BatchUse is 1.
        Refusal.Unless(count == 1 || (count > 1 && item.BatchUse == 1), "That many can't be used at once.");
        player.Spend(item.Id, count, Result.NullItem);

        // An OpenGift item without a row in the gift table falls through to the refusal. The casts
        // to long keep a large product from overflowing.
        var gained = item.FactionName switch
        {
            "AddEnergy" => player.Grant(ItemIds.Energy, (long)item.Argument * count),
            "AddExp" => player.Grant(ItemIds.Exp, (long)item.Argument * count),
            "OpenGift" when gift is not null => Open(player, gift, count, request.Expand),
            "Eat" => Eat(player, item),
            _ => throw new Refusal("This item can't be used."),
        };
        return new() { Itemid = item.Id, Items = { gained } };
    }

    private List<ItemInfo> Open(Player player, GiftBoxBean gift, int count, IList<int> choice)
    {
        var rows = Table<WeightRewardContainer>().GetItems(gift.ItemLib);
        // A choice gift needs exactly one chosen row id, and one from its own library; anything
        // else leaves no rows and is refused below. Other gifts grant all their rows, each
        // multiplied: 20 of an item from 3 gifts makes 60.
        if (gift.IsChoice)
            rows = rows.FindAll(row => choice is [var chosen] && row.Id == chosen);
        Refusal.Unless(rows.Count > 0, "The gift does not hold that.");
        return [.. rows.SelectMany(row => player.Grant(row.ItemId, (long)row.Count * count))];
    }

    private List<ItemInfo> Eat(Player player, ItemBean food)
    {
        var eaten = State(player).Foods;
        // Fullness is judged by the count before this food is added.
        Refusal.Unless(!Stomach.IsFull(Table<GlobalContainer>(), eaten.Count), "The stomach is full.");
        Refusal.Unless(!eaten.Contains(food.Id), "That has been eaten already.");
        eaten.Add(food.Id);
        player.Push(new RespAddPlayerFoodMessage { FoodId = food.Id });
        player.Count(Feat.FoodEaten);
        // A meal gives no items; its worth comes later, through Contribute.
        return [];
    }
}
