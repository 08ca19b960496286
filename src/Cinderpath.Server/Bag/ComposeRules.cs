using AllResult = Message.RespOneBondEquipMessage.Types.Result;
using ItemResult = Message.RespSyntheticItemMessage.Types.Result;
using Result = Message.RespSyntheticEquipMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Makes one better thing of three alike: chosen pieces, all spare pieces at once, or materials.</summary>
internal sealed class ComposeRules : Rules
{
    protected override void Register()
    {
        Handle<ReqSyntheticEquipMessage>(ComposeChosen);
        Handle<ReqOneBondEquipMessage>(ComposeAll);
        Handle<ReqSyntheticItemMessage>(ComposeItems);
    }

    private static RespOneBondEquipMessage ComposeAll(Player player, ReqOneBondEquipMessage request)
    {
        // The triples are fixed beforehand, so that results are not composed further and the price is the one shown.
        var triples = player
            .Bag.Equipment.Select(entry => Piece.Of(player, entry)!)
            .Where(piece =>
                piece is { Level: 0, Entry.IsWorn: false, Equip.Result: > 0 }
                && request.Qualitys.Contains(piece.Quality)
            )
            .OrderBy(piece => request.Priority ? -GradeOf(piece) : GradeOf(piece))
            .GroupBy(piece => piece.Equip.Id)
            .SelectMany(alike =>
                alike.Chunk(ItemComposeBean.Needed).Where(triple => triple.Length == ItemComposeBean.Needed)
            )
            .ToList();
        Refusal.Unless(triples.Count > 0, AllResult.InvaildNum);
        return new()
        {
            Items = { triples.SelectMany(triple => Compose([.. triple.OrderByDescending(GradeOf)], AllResult.Less)) },
        };
    }

    private static int GradeOf(Piece piece) => piece.Entry.SubAttributes.Sum(line => (int)line.Quality);

    /// <summary>
    /// The result keeps the highest level among the pieces, the place of a worn one, and each line of the master (the
    /// first) that is no worse than the one newly rolled. It leads the list, followed by the refund for the other levels.
    /// </summary>
    private static List<ItemInfo> Compose(List<Piece> pieces, Enum whenShort)
    {
        var (master, player) = (pieces[0], pieces[0].Owner);
        player.Spend(ItemIds.Gold, master.Equip.Consume, whenShort);
        pieces.ForEach(piece => player.Bag.Remove(piece.Entry));

        var made = Piece.Named(player, player.Grant(master.Equip.Result, 1)[0].Uuid);
        var lines = made.Entry.SubAttributes;
        foreach (var (index, kept) in master.Entry.SubAttributes.Take(lines.Count).Index())
        {
            if (kept.Quality >= lines[index].Quality)
                lines[index] = kept;
        }
        var byLevel = pieces.OrderByDescending(piece => piece.Level).ToList();
        made.Entry.StrengthenLevel = byLevel[0].Level;
        if (pieces.Exists(piece => piece.Entry.IsWorn) && made.Item.IsUsableAt(player.Level))
            player.Bag.Wear(made.Entry);

        player.Count(Feat.EquipmentComposed);
        return [player.Bag.InfoOf(made.Entry), .. player.Grant(byLevel.Skip(1).SelectMany(piece => piece.Refund))];
    }

    private RespSyntheticEquipMessage ComposeChosen(Player player, ReqSyntheticEquipMessage request)
    {
        Refusal.Unless(
            request.Uuids is [var first, ..] and { Count: <= ItemComposeBean.Needed } && first == request.Master,
            Result.InvaildNum
        );
        var pieces = Piece.AllNamed(player, request.Uuids, Result.InvaildNum);
        var master = pieces[0];
        Refusal.Unless(pieces.TrueForAll(piece => piece.Equip == master.Equip), Result.Inconsistent);
        Refusal.Unless(master.Equip.Result > 0, "This piece is of the best quality.");

        // Which stone and how many follows from the pieces, whatever the request says.
        if (ItemComposeBean.Needed - pieces.Count is > 0 and var missing)
        {
            Refusal.Unless(request.UseMaterial, Result.InvaildNum);
            player.Spend(Table<ItemContainer>().GetMaterialIdByQuality(master.Quality), missing, Result.MaterialNum);
        }
        return new() { Items = { Compose(pieces, Result.Less) } };
    }

    private RespSyntheticItemMessage ComposeItems(Player player, ReqSyntheticItemMessage request)
    {
        var recipe =
            Table<ItemComposeContainer>().GetDataBean(request.ComposeId)
            ?? throw new Refusal("There is no such recipe.");
        Refusal.Unless(request.Num > 0, ItemResult.InvaildNum);
        player.Spend(recipe.Id, (long)request.Num * ItemComposeBean.Needed, ItemResult.InvaildNum);
        player.Spend(ItemIds.Gold, (long)request.Num * recipe.Consume, ItemResult.Less);
        player.Count(Feat.ItemComposed, request.Num);
        return new() { Items = { player.Grant(recipe.Result, request.Num) } };
    }
}
