namespace Cinderpath.Game.Systems;

// From the tap on a step's target to the next step.
public sealed partial class GuideManager
{
    /// <summary>Rules of these two kinds wait for the screen whose type is their value.</summary>
    public const string OpensPanel = "openPanel";
    public const string ClosesPanel = "closePanel";

    /// <summary>A rule of this kind waits for the game event that it names, if any.</summary>
    public const string Ends = "end";
    private const string Clicks = "click";
    private const string ShowsEquipTip = "equipTip";
    private const string WearsEquip = "wearequip";
    private const string PicksBlindItem = "equipBlindItem";
    private const string PicksMedalSkill = "medalskill";
    private const string Wears = "wear";

    private const string Composes = "composeEvent";
    private const string StrengthensEquip = "equipStrengLvChangeEvent";
    private const string StartsBattle = "battleStartEvent";
    private const string ChangesBlindBoxes = "changeBindBoxSuccessEvent";
    private const string UpgradesMedalSkill = "medalSkillnfoLevelUpEvent";

    /// <summary>The kinds of rule that complete a step; a rule of any other kind would never let its guide go on.</summary>
    public static IReadOnlyList<string> CompletionTypes { get; } =
    [OpensPanel, ClosesPanel, Ends, Clicks, ShowsEquipTip, WearsEquip, PicksBlindItem, PicksMedalSkill, Wears];

    /// <summary>The game events that a rule of the kind "end" can wait for.</summary>
    public static IReadOnlyList<string> StepEvents { get; } =
    [Composes, StrengthensEquip, StartsBattle, ChangesBlindBoxes, UpgradesMedalSkill];

    // The rule whose screen or game event is still to come.
    private CompleteCondition? _awaited;

    /// <summary>The player's tap is to be passed on to the real target.</summary>
    public event Callback? ImplementOperationEvent;
    public event Callback? StepChangeEvent;

    public GuideCondition? NowStep { get; private set; }

    public bool ChackStepIsComplete() => GetCanImplementStep() == null;

    public GuideCondition? GetCanImplementStep() => _nowGuideData?.stepConditions.Find(step => !step.iscomplete);

    /// <summary>The player has tapped the target of the step with this number.</summary>
    public void EscalationOperation(int step)
    {
        if (NowStep is not { } now || now.step != step)
            return;
        switch (now.completeConditionData)
        {
            case null:
                now.iscomplete = true;
                ChackNextStep();
                break;
            case { operationType: OpensPanel or ClosesPanel } or { operationType: Ends, eventStr: not "" }:
                _awaited = now.completeConditionData;
                now.iscomplete = _awaited.operationType == Ends;
                ImplementOperationEvent?.Invoke();
                break;
            case { operationType: Clicks or ShowsEquipTip }:
                RecordDot(now);
                PassOnAndAdvance(now);
                break;
            case { operationType: Ends or WearsEquip or PicksBlindItem or PicksMedalSkill or Wears }:
                PassOnAndAdvance(now);
                break;
        }
    }

    private static void RecordDot(GuideCondition step)
    {
        var deed = step.completeConditionId switch
        {
            9000102 => "RewardGrowth",
            9000202 => "OpenCastPanel",
            9000203 => "OneWeapon",
            9000204 => "TwoWeapon",
            9000205 => "ThreeWeapon",
            9000206 => "ComposeWeapon",
            9000210 => "EquipWeapon",
            9000212 => "EquipClothes1",
            9000214 => "EquipClothes2",
            9000216 => "EquipClothes3",
            _ => null,
        };
        if (deed != null)
            ReportManager.Instance.Report($"newUser_First_Guid{deed}");
    }

    private void ListenToStepEvents()
    {
        Screens.PanelOpenedFinishEvent += AdoptOperationByPanelType;
        Screens.PanelClosedFinishEvent += AdoptOperationByPanelType;
        Bag.SyntheticEquipEvent += _ => OnGameEvent(Composes);
        Bag.EquipStrengLvChangeEvent += _ => OnGameEvent(StrengthensEquip);
        LevelManager.Instance.LevelStartEvent += () => OnGameEvent(StartsBattle);
        Manager<TreasureBoxManager>().ChangeBindBoxSuccessEvent += () => OnGameEvent(ChangesBlindBoxes);
        Manager<MedalManager>().MedalSkillnfoLevelUpEvent += () => OnGameEvent(UpgradesMedalSkill);
    }

    private void PassOnAndAdvance(GuideCondition step)
    {
        step.iscomplete = true;
        ImplementOperationEvent?.Invoke();
        ChackNextStep();
    }

    private void AdoptOperationByPanelType(PanelType type)
    {
        if (_awaited is not { operationType: not Ends } rule || rule.value != (int)type || NowStep == null)
            return;
        NowStep.iscomplete = true;
        RecordDot(NowStep);
        ChackNextStep();
    }

    private void OnGameEvent(string name)
    {
        if (_awaited is { operationType: Ends } rule && rule.eventStr == name)
            ChackNextStep();
    }

    private void ChackNextStep()
    {
        _awaited = null;
        if (GetCanImplementStep() is not { } next)
        {
            LogUtil.LogWarning("【检测下一步】  执行....1");
            ReportCompletion();
            return;
        }
        NowStep = next;
        LogUtil.LogWarning("【检测下一步】  执行....2");
        LogUtil.LogWarningFormat("【检测下一步】  执行Step....{0}", next.step);
        StepChangeEvent?.Invoke();
    }
}
