namespace Cinderpath.Server;

/// <summary>Draws a run's offers from the cards that the player has unlocked.</summary>
internal sealed class CardDealer(Player player, BattleRun run)
{
    private const int CardsOffered = 3;
    private const int ShopSlots = 6;
    private const int RareQuality = 3;

    /// <summary>A card made for another kind of weapon comes this many times less often.</summary>
    private const int OtherWeaponRarity = 4;

    private readonly BattleMode mode = BattleMode.Of(player, run);

    private bool IsShop => run.Type == BattleType.ClimbingTower;

    /// <summary>Makes the offer that precedes a stage.</summary>
    public void OpenStage()
    {
        run.PicksLeft += mode.PicksPerStage;
        Deal();
    }

    /// <summary>Replaces the offer; it is empty when nothing can be picked or bought.</summary>
    public void Deal()
    {
        var size = IsShop
            ? (run.TowerPoints > 0 || run.Offer.Count > 0 ? ShopSlots : 0)
            : (run.PicksLeft > 0 ? CardsOffered : 0);
        var pool = Pool();
        run.Offer = [];
        while (run.Offer.Count < size && player.Random.PickByWeight(pool, entry => entry.Weight) is { } drawn)
        {
            pool.Remove(drawn);
            run.Offer.Add(drawn.Card);
        }
    }

    private List<Candidate> Pool()
    {
        var (cards, buffs) = (player.Table<CardEffectContainer>(), player.Table<BattleRandomBuffContainer>());
        var locked = player
            .Table<ChapterContainer>()
            .dataList.Where(chapter => chapter.Id > player.Total(Feat.Chapter))
            .SelectMany(chapter => cards.GetChapterUnlockCards(chapter.Id) ?? [])
            .ToHashSet();
        var amendments = player
            .Table<CardEffectAmendContainer>()
            .dataList.FindAll(row => row.ZonesType == mode.CardAmendments);
        var (rareBonus, weaponKind) = (player.Totals().RareCardBonus, Fighters.Weapon(player)?.SecondType);

        List<Candidate> pool = [];
        foreach (var row in cards.dataList.Where(row => !locked.Contains(row.Id) && CanHelp(row)))
        {
            var amended = amendments.Find(amendment => amendment.CardId == row.Id);
            var card = new Card(row.Id, 1 + (run.Cards.Find(held => held.Id == row.Id)?.Level ?? 0));
            if (card.Level > (amended?.MaxLevel ?? row.MaxLevel) || !buffs.HasDataBean(card.RowId))
                continue;
            var weight = RoleTotals.Raised(amended?.Weight ?? row.Weight, row.Quality >= RareQuality ? rareBonus : 0);
            pool.Add(
                new(
                    card,
                    row.WeaponSubtype == 0 || row.WeaponSubtype == weaponKind ? weight : weight / OtherWeaponRarity
                )
            );
        }
        return pool;
    }

    /// <summary>A card that strengthens others helps only once one of them is held, as 浴火 does 涅槃.</summary>
    private bool CanHelp(CardEffectBean row) =>
        row.Needs.Length == 0 || run.Cards.Exists(held => row.Needs.Contains(held.Id));

    private sealed record Candidate(Card Card, int Weight);
}
