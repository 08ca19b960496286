namespace Cinderpath.Server;

/// <summary>All rules of a server, and what they have registered.</summary>
internal sealed class RuleBook
{
    /// <summary>The server's own rules. A new class of rules is added here, and a test fails until it is.</summary>
    internal static readonly Type[] OwnRules =
    [
        typeof(AchievementRules),
        typeof(AdvertRules),
        typeof(BattleRules),
        typeof(BlindBoxRules),
        typeof(CardRules),
        typeof(CatRules),
        typeof(ChapterRules),
        typeof(ChestRules),
        typeof(ComposeRules),
        typeof(DailyPackRules),
        typeof(DailyTaskRules),
        typeof(DressRules),
        typeof(ElementRules),
        typeof(ExchangeRules),
        typeof(GmRules),
        typeof(GrowthRules),
        typeof(GuideRules),
        typeof(InventoryRules),
        typeof(ItemUseRules),
        typeof(MailRules),
        typeof(MedalRules),
        typeof(MeltingRules),
        typeof(PokedexRules),
        typeof(PurifyRules),
        typeof(PushGiftRules),
        typeof(RedemptionRules),
        typeof(RoleRules),
        typeof(SignInRules),
        typeof(StrengthenRules),
        typeof(TallyRules),
        typeof(TowerRules),
        typeof(UnlockRules),
        typeof(VisitorRules),
        typeof(WalletRules),
        typeof(WatchLevelRules),
        typeof(ZoneRules),
    ];

    private readonly Dictionary<Type, Func<Player, IMessage, IMessage?>> handlers = [];
    private readonly Dictionary<Type, Func<Player, IMessage, IMessage?>> extraHandlers = [];
    private readonly Dictionary<Type, Delegate?> listeners = [];

    public RuleBook(ConfigTables tables, IEnumerable<Rules> extra)
    {
        Tables = tables;
        All =
        [
            .. OwnRules
                .Select(type => (Rules)Activator.CreateInstance(type)!)
                .Concat(extra)
                .OrderBy(rules => rules.Order)
                .ThenBy(rules => rules.GetType().Name, StringComparer.Ordinal),
        ];
        All.ForEach(rules => rules.Join(this));
    }

    public ConfigTables Tables { get; }
    public List<Rules> All { get; }
    public SortedDictionary<string, GmCommand> Commands { get; } = new(StringComparer.OrdinalIgnoreCase);

    public void AddHandler<TRequest>(Rules owner, Func<Player, TRequest, IMessage?> handler) =>
        (OwnRules.Contains(owner.GetType()) ? handlers : extraHandlers).Add(
            typeof(TRequest),
            (player, request) => handler(player, (TRequest)request)
        );

    public void AddListener<TEvent>(Action<Player, TEvent> listener) =>
        listeners[typeof(TEvent)] = Delegate.Combine(listeners.GetValueOrDefault(typeof(TEvent)), listener);

    public void AddCommand(GmCommand command) => Commands.Add(command.Name, command);

    public IMessage? Serve(Player player, IMessage request) =>
        extraHandlers.TryGetValue(request.GetType(), out var handler)
        || handlers.TryGetValue(request.GetType(), out handler)
            ? handler(player, request)
            : throw new InvalidOperationException("No rules serve this request.");

    public void Publish<TEvent>(Player player, TEvent happening) =>
        (listeners.GetValueOrDefault(typeof(TEvent)) as Action<Player, TEvent>)?.Invoke(player, happening);
}
