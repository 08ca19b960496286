/*
 * Keeps at most one open pool per piece, stored in PurifyState under the piece's uuid and tied to
 * one sub-attribute line. Open and Reset pay for a fresh pool through Fill, Apply pays for a
 * random undrawn candidate through Draw, which writes it onto the piece, and Close drops the pool.
 * Both answers carry the pool and the price of the next draw.
 */
using Result = Message.RespPurifyMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Replaces a sub-attribute by draws from a pool of candidates, each draw dearer than the last.</summary>
internal sealed class PurifyRules : Rules<PurifyState>
{
    protected override void Register()
    {
        Handle<ReqGetPurifyInfoMessage>(Describe);
        Handle<ReqPurifyMessage>(Operate);
    }

    /// <summary>
    /// Drops the pools of pieces that have left the bag, as melted ones do.
    /// </summary>
    public override void Settle(Player player)
    {
        var pools = State(player).Pools;
        foreach (var gone in pools.Keys.Where(uuid => player.Bag.Find(uuid) is null).ToList())
            pools.Remove(gone);
    }

    private static PurifyPool? PoolOf(Piece piece) => State(piece.Owner).Pools.GetValueOrDefault(piece.Entry.Uuid);

    private RespGetPurifyInfoMessage Describe(Player player, ReqGetPurifyInfoMessage request)
    {
        var piece = Piece.Named(player, request.Uuid, RespGetPurifyInfoMessage.Types.Result.NullEquip);
        Refusal.Unless(piece.Entry.SubAttributes.Count > 0, RespGetPurifyInfoMessage.Types.Result.NullPurify);
        return new()
        {
            Uuid = request.Uuid,
            Index = PoolOf(piece)?.Line ?? 0,
            Infos = { PoolOf(piece)?.ToInfos() ?? [] },
            NeedGold = DrawPrice(piece),
        };
    }

    private RespPurifyMessage Operate(Player player, ReqPurifyMessage request)
    {
        var piece = Piece.Named(player, request.Uuid, Result.NullEquip);
        Refusal.Unless(request.Index >= 0 && request.Index < piece.Entry.SubAttributes.Count, "There is no such line.");
        var pool = PoolOf(piece);
        // While a pool is open, a request must name its line and can't open another. Without one,
        // the operation is judged further down.
        Refusal.Unless(
            pool is null || (pool.Line == request.Index && request.Opt != PurifyOperate.Open),
            Result.OtherOpen
        );

        PurifyInfo? drawn = null;
        // Close without a pool removes nothing and still succeeds, whereas Reset or Apply without
        // one falls through to the refusal.
        if ((request.Opt, pool) is (PurifyOperate.Open, null) or (PurifyOperate.Reset, not null))
            Fill(piece, request.Index);
        else if (request.Opt == PurifyOperate.Apply && pool is not null)
            drawn = Draw(piece, pool);
        else if (request.Opt == PurifyOperate.Close)
            State(player).Pools.Remove(request.Uuid);
        else
            throw new Refusal("No pool is open.");

        return new()
        {
            Uuid = request.Uuid,
            Opt = request.Opt,
            Index = request.Index,
            Infos = { PoolOf(piece)?.ToInfos() ?? [] },
            NeedGold = DrawPrice(piece),
            Reward = drawn,
        };
    }

    private void Fill(Piece piece, int line)
    {
        var player = piece.Owner;
        player.Spend(ItemIds.Gold, PricesOf(piece).PriceOf(piece.Equip.Part), Result.LessCost);
        // Rolls that give null are dropped, so the pool can hold fewer than PurifyPoolSize. The
        // places in Drawn refer to this sorted order.
        var candidates = Enumerable
            .Range(0, Global(GlobalRow.PurifyPoolSize))
            .Select(_ => player.Bag.RollSubAttribute(piece.Equip))
            .OfType<AttributeLine>()
            .OrderByDescending(candidate => candidate.Quality);
        // The empty Drawn list also takes the draw price back to its base.
        State(player).Pools[piece.Entry.Uuid] = new(line, [.. candidates], []);
    }

    private PurifyInfo Draw(Piece piece, PurifyPool pool)
    {
        var left = Enumerable.Range(0, pool.Candidates.Count).Except(pool.Drawn).ToList();
        Refusal.Unless(left.Count > 0, "The pool is used up.");
        // The price depends on how many places are drawn, so it is charged before this draw's
        // place is added.
        piece.Owner.Spend(ItemIds.Gold, DrawPrice(piece), Result.LessCost);
        var place = piece.Owner.Random.Pick(left);
        pool.Drawn.Add(place);
        piece.Entry.SubAttributes[pool.Line] = pool.Candidates[place];
        piece.Owner.Count(Feat.EquipmentPurified);
        return pool.InfoAt(place);
    }

    private EquipWashBean PricesOf(Piece piece) => Table<EquipWashContainer>()[piece.Quality + 1];

    /// <summary>
    /// At a base price of 100, the draws from one pool cost 100, 200, 300 and so on.
    /// </summary>
    private int DrawPrice(Piece piece) =>
        PricesOf(piece).DrawPriceOf(piece.Equip.Part) * (1 + (PoolOf(piece)?.Drawn.Count ?? 0));
}
