/*
 * Holds the letters by id and the current visit, and updates both from the server's messages.
 * OnLetters replaces everything, while OnLetter and OnVisit change one letter or the visit and
 * raise events for the screens. A one-second timer counts down the letters' waits. The groups,
 * counts and red dot are worked out from the letters on each call and not stored.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The visitors' letters, and the visit that one may lead to.</summary>
public sealed partial class VisitorManager : BaseSystemManager
{
    /// <summary>
    /// Keeps the order of arrival: replacing a letter under its id leaves it in its place, and a
    /// new one goes to the end. NewVisitorHeadIco relies on this to find the newest letter in
    /// exchange.
    /// </summary>
    private readonly OrderedDictionary<int, EmailData> _visitorDic = [];
    private TimerEvent? _timer;

    public event Callback<EmailData>? RefreshEmailViewEvent;

    /// <summary>A reply was sent, or accepted.</summary>
    public event Callback? EmailOperateChangeEvent;

    /// <summary>A visitor may have come or gone.</summary>
    public event Callback? ClaimVisitorChangeEvent;
    public event Callback? TimeTickEvent;

    public NpcData? NpcData { get; private set; }
    public int EmailNum => _visitorDic.Count;
    public int TalkEmailNum => InExchange.Count();
    public string NewVisitorHeadIco => InExchange.LastOrDefault()?.VisitorInforCfg.Head ?? "";

    private IEnumerable<EmailData> InExchange =>
        _visitorDic.Values.Where(letter => letter.State == EmailState.WaitingForReply);

    public override void Init()
    {
        Handle<RespInitVisitorInfoMessage>(OnLetters);
        Handle<RespRefreshEmailInfoMessage>(OnLetter);
        Handle<RespRefreshNpcInfoMessage>(OnVisit);
        InitAnswers();
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            _visitorDic.Clear();
    }

    public override void GameStart() => TimerEventManager.EverySecond(ref _timer, Tick, TimeType.Unscaled);

    /// <summary>The red dot: a letter awaits the player.</summary>
    public bool IsHaveTips() => _visitorDic.Values.Any(letter => letter.AwaitsPlayer);

    public EmailData? GetDataByEmailId(int emailid) => _visitorDic.GetValueOrDefault(emailid);

    /// <summary>The letters of a group: 0 the visitor is coming, 1 in exchange, 2 finished.</summary>
    public List<EmailData>? GetDatasByIndex(int index) =>
        index switch
        {
            0 => [.. _visitorDic.Values.Where(letter => letter.IsVisitorComing)],
            1 => [.. InExchange],
            2 => [.. _visitorDic.Values.Where(letter => letter.State == EmailState.Finish)],
            _ => null,
        };

    private void Tick()
    {
        // Stops at 0, where a letter in WaitingForReply begins to await the player. The event
        // comes after the countdown, so listeners read the new times.
        foreach (var (_, letter) in _visitorDic)
            letter.Time = Math.Max(0, letter.Time - 1);
        TimeTickEvent?.Invoke();
    }

    private void OnLetters(RespInitVisitorInfoMessage message)
    {
        _visitorDic.Clear();
        // InitEmailData gives null for a letter without its table rows, and OfType drops it.
        foreach (var letter in message.EmailInfos.Select(InitEmailData).OfType<EmailData>())
            _visitorDic[letter.EmailId] = letter;
        NpcData = InitNpcData(message.NpcInfo);
    }

    private void OnLetter(RespRefreshEmailInfoMessage message)
    {
        if (Lacks(message.EmailInfo, message) || InitEmailData(message.EmailInfo) is not { } letter)
            return;
        // Must be read before the letter is stored, since after that the id is always found.
        var isKnown = _visitorDic.ContainsKey(letter.EmailId);
        _visitorDic[letter.EmailId] = letter;
        // isKnown applies to both states, so a letter first seen as ComingSoon or Finish raises no
        // claim event.
        if (isKnown && letter.State is EmailState.ComingSoon or EmailState.Finish)
        {
            // Only the visit that this letter led to is ended; one from another letter stays.
            if (NpcData?.Info.EmailId == letter.EmailId)
                NpcData = null;
            ClaimVisitorChangeEvent?.Invoke();
        }
        RefreshEmailViewEvent?.Invoke(letter);
    }

    private void OnVisit(RespRefreshNpcInfoMessage message)
    {
        // A message without a visit leaves the present one, while a visit whose VisitorVisitId is
        // 0 clears it, since InitNpcData gives null.
        if (message.NpcInfo is { } visit)
            NpcData = InitNpcData(visit);
        ClaimVisitorChangeEvent?.Invoke();
    }
}
