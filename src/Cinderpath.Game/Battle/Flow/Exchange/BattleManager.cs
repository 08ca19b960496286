namespace Cinderpath.Game.Battle;

/// <summary>One battle's exchange with the server: what is played, under which key, and how it ended.</summary>
public sealed partial class BattleManager : BaseSystemManager
{
    private BattleLevelManager _level = null!;
    private BattleAnalytics _analytics = null!;

    public event Callback<bool>? BattleStartEvent;
    public event Callback? PlayerStartSpawnEvent;
    public event Callback<ActorAIType>? PlayerAiTypeChangeEvent;

    public BattleType CurBattleType { get; private set; }

    /// <summary>The id that the battle was started with: a chapter, or a row of the mode's own table.</summary>
    public int CurBattleChapterId { get; private set; }

    /// <summary>The stage, by which the blueprint picks its controller.</summary>
    public int CurBattleLevelId { get; private set; }

    /// <summary>The row that names the level; the start answer must echo it.</summary>
    public int CurBattleConfigLevelId { get; private set; }

    /// <summary>The current stage's chapter level, zone or tower row; none in a visitor battle.</summary>
    public BaseBean? CurBattleLevelConfig { get; private set; }

    public string BattleKey { get; private set; } = "";
    public BattleEndInfo EndInfo { get; } = new();
    public PassiveSkillContainer PassiveSkillConfig { get; private set; } = null!;

    /// <summary>Multiplies the enemies' health and attack.</summary>
    public float EnemyEnhanceFactor { get; set; } = 1;

    public int TimeLimit { get; set; }

    public bool InBattle
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            BattleStartEvent?.Invoke(value);
            if (value)
                return;
            CurBattleLevelConfig = null;
            CurAccumulatedGold = CurAccumulatedDiamond = CurAccumulatedTowerPoint = 0;
            (_heldReport, _isEndAsked) = (null, false);
        }
    }

    public ActorAIType CurPlayerAiType
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            PlayerAiTypeChangeEvent?.Invoke(value);
        }
    }

    public static BattleManager Current => Manager<BattleManager>();

    public bool IsTower => CurBattleType == BattleType.ClimbingTower;

    public int GetCurActiveBattleZoneId() => CurBattleLevelId;

    public override void Init()
    {
        _level = BattleLevelManager.Instance;
        _analytics = new BattleAnalytics(this);
        PassiveSkillConfig = Table<PassiveSkillContainer>();
        LevelManager.Instance.LevelPreStartEvent += _levelContext.Clear;
        LevelManager.Instance.LevelPlayerSpawnEvent += OnLevelPlayerSpawned;
        LevelManager.Instance.LevelStartEvent += OnLevelStarted;
        LevelManager.Instance.LevelFailedEvent += OnLevelFailed;

        Handle<InitBattleInfoMessage>(OnInitBattleInfo);
        HandleExclusive<ReqStartBattleMessage, RespStartBattleMessage>(OnRespStartBattle);
        Handle<RespPlayerAttributeMessage>(OnRespPlayerAttribute);
        Handle<RespEnemyAttributeMessage>(OnRespEnemyAttribute);
        HandleExclusive<ReqLevelClearnMessage, RespLevelClearnMessage>(OnRespLevelClearn);
        Handle<RespCheckedExtractBuffMessage>(OnRespCheckedExtractSkill);
        HandleExclusive<ReqRefreshExtractBuffMessage, RespRefreshExtractSkillMessage>(OnRespRefreshExtractSkill);
        Handle<RespEndBattleMessage>(OnRespEndBattle);
        Handle<RespInheritLastTowerSkillsMessage>(OnRespInheritLastTowerSkills);
        Handle<SyncBattleLevelAccumulatedRewardsMessage>(OnSyncBattleLevelAccumulatedRewards);
        Handle<SyncBattleHistoyRecordMessage>(record => HistroyRecord = record);
        Handle<RespBattleRevivedMessage>(OnBattleRevived);
        Handle<RespClientShareSucessMessage>(OnBattleShareSuccessed);

        NetWorkManager.Instance.ExclusiveMessageTimeOutEvent += OnExclusiveMessageTimeOuted;
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            InBattle = _isStartAsked = false;
        else
            MakeUpForLostRequest();
    }

    /// <summary>Tells analytics that a stage has become active.</summary>
    public void BattleEnterLevelBuryingData() => _analytics.StageEntered();

    /// <summary>Missed answers arrive before a login resumes, so what is still unanswered never reached the server.</summary>
    private void MakeUpForLostRequest()
    {
        if (_isEndAsked)
            SendEndBattleMessage();
        else if (InBattle && _heldReport is not null)
            SendLevelClearnMessage(MessageId.ReqSingleLeveLclearn, _heldReport);
        else if (InBattle)
            RestoreOffer();
        else if (_isStartAsked)
            GameManager.Instance.OnBattleRefused();
        _isStartAsked = false;
    }

    private void OnLevelPlayerSpawned()
    {
        if (InBattle)
            PlayerStartSpawnEvent?.Invoke();
    }

    private static void OnExclusiveMessageTimeOuted(MessageId request)
    {
        var warning = request switch
        {
            MessageId.ReqRefreshExtractBuff => "send refreshExtractBuff faild!",
            MessageId.ReqSingleLeveLclearn => "send singleLevelClearn faild!",
            MessageId.ReqStartBattle => "startBattle timeOut!",
            _ => null,
        };
        if (warning is not null)
            LogUtil.LogWarning(warning);
    }
}
