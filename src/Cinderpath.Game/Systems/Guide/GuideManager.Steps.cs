namespace Cinderpath.Game.Systems;

// From the tap on a step's target to the next step.
public sealed partial class GuideManager
{
    private const string OpensPanel = "openPanel";
    private const string ClosesPanel = "closePanel";
    private const string Ends = "end";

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
            case { operationType: "click" or "equipTip" }:
                RecordDot(now);
                PassOnAndAdvance(now);
                break;
            case { operationType: Ends or "wearequip" or "equipBlindItem" or "medalskill" or "wear" }:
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
        Bag.SyntheticEquipEvent += _ => OnGameEvent("composeEvent");
        Bag.EquipStrengLvChangeEvent += _ => OnGameEvent("equipStrengLvChangeEvent");
        LevelManager.Instance.LevelStartEvent += () => OnGameEvent("battleStartEvent");
        Manager<TreasureBoxManager>().ChangeBindBoxSuccessEvent += () => OnGameEvent("changeBindBoxSuccessEvent");
        Manager<MedalManager>().MedalSkillnfoLevelUpEvent += () => OnGameEvent("medalSkillnfoLevelUpEvent");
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
