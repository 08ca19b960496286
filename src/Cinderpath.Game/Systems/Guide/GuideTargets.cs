namespace Cinderpath.Game.Systems;

/// <summary>Finds the widget that a guide step points at, through the lookups of the screens.</summary>
public static class GuideTargets
{
    // How the target of a step is found, by the step's operation type.
    private static readonly Dictionary<string, Func<GuideCondition, Widget?>> Lookups = new()
    {
        ["button"] = step => TracedButton((PanelType)step.panelType, step.targetName),
        ["composeButton"] = step =>
            step.panelType == (int)PanelType.EquipCastingPanel
                ? Forge()?.GetGbtn(step.targetName)
                : GetTargetGbtn((PanelType)step.panelType, step.targetName),
        ["systemButton"] = step => SystemButton(step.targetName),
        ["compose"] = step => Forge()?.GetBtnByIndex(step.value),
        ["zone"] = _ => Screen<ZonePanel>(PanelType.ZonesPanel)?.GetCallBtn(),
        ["equipTip"] = step => Bag()?.equipTipsPanel.GetGbtn(step.targetName),
        ["wearequip"] = _ => Bag()?.GetCanStrengWearEquip(),
        ["wear"] = step => Upgrade((EquipPartType)step.value),
        ["medalskill"] = _ => Medals()?.GetCanLvUpSkillItem(),
        ["medalskilllvup"] = step => Medals()?.medalTipsPanel.GetGbtn(step.targetName),
        ["growthItem"] = step => GoalButton(step.value, step.targetName),
        ["sign"] = _ => Screen<SignPanel>(PanelType.SignPanel)?.GetCanSignItem(),
        ["restEquipBlindItem"] = step => Treasure(TreasureBoxType.PlayBox)?.GetGbtn(step.targetName),
        ["equipBlindItem"] = step =>
            Treasure(TreasureBoxType.EquipBox)?.GetEquipBlindItem((EquipPartType)step.value)?.GetGbtn(step.targetName),
        ["chapter"] = step => BattleButton(step.value),
    };

    // The screens whose buttons a step may point at by the screen's type and a name.
    private static readonly Dictionary<Type, IGuideButtons> ButtonsOn = new()
    {
        [typeof(MainPanel)] = MainPanel.GuideButtons,
        [typeof(BagPanel)] = BagPanel.GuideButtons,
        [typeof(GrowthPanel)] = GrowthPanel.GuideButtons,
        [typeof(ClimbTowerPanel)] = ClimbTowerPanel.GuideButtons,
        [typeof(CastingPanel)] = CastingPanel.GuideButtons,
        [typeof(TopUpLockPanel)] = TopUpLockPanel.GuideButtons,
        [typeof(RewardPanel)] = RewardPanel.GuideButtons,
    };

    /// <summary>
    /// The names that a step may give its target, where the lookup of its kind takes a name, with the class of the
    /// step's screen told by <paramref name="screenOf"/>; null where its name plays no part or is not known.
    /// </summary>
    public static IReadOnlyCollection<string>? TargetNames(GuideCondition step, Func<int, Type?> screenOf) =>
        step.operationType switch
        {
            "composeButton" when step.panelType == (int)PanelType.EquipCastingPanel => EquipComposePanel
                .GuideButtons
                .Names,
            "button" or "composeButton" => screenOf(step.panelType) is { } screen
                ? ButtonsOn.GetValueOrDefault(screen)?.Names ?? []
                : null,
            "systemButton" => TopUpLockPanel.SystemButtons.Names,
            "equipTip" => BagEquipTipsPanel.GuideButtons.Names,
            "medalskilllvup" => MedalTipsPanel.GuideButtons.Names,
            // With a goal the claim button of its cell is meant, whatever the name.
            "growthItem" => step.value > 0 ? null : GrowthPanel.GuideButtons.Names,
            "restEquipBlindItem" => TreasureBoxPanel.GuideButtons.Names,
            "equipBlindItem" => EquipBlindItem.GuideButtons.Names,
            _ => null,
        };

    /// <summary>The operation types that a step may have; with any other its target is never found.</summary>
    public static IEnumerable<string> Kinds => Lookups.Keys;

    /// <returns>False for an operation type that has no lookup.</returns>
    public static bool TryFind(GuideCondition step, out Widget? target)
    {
        target = null;
        if (!Lookups.TryGetValue(step.operationType, out var lookup))
            return false;
        target = lookup(step);
        return true;
    }

    /// <summary>What to highlight in place of a target that fills the screen.</summary>
    public static Widget? StandIn(GuideCondition step) =>
        step.panelType == (int)PanelType.RewardsPanel
            ? Screen<RewardPanel>(PanelType.RewardsPanel)?.GetObject(step.targetName)
            : null;

    public static Widget? SystemButton(string name) =>
        Screen<TopUpLockPanel>(PanelType.TopUpLockPanel)?.GetSystemBtn(name);

    private static Button? GetTargetGbtn(PanelType type, string name) =>
        Screen<BasePanel>(type) is { } screen && ButtonsOn.GetValueOrDefault(screen.GetType()) is { } buttons
            ? buttons.Find(screen, name)
            : null;

    private static Button? TracedButton(PanelType type, string name)
    {
        var button = GetTargetGbtn(type, name);
        LogUtil.LogWarningFormat("【找按钮1】 {0}", button?.Path);
        if (button == null)
            LogUtil.LogWarningFormat("【找按钮1】 执行失败！  {0}", name);
        else if (type != PanelType.RewardsPanel)
            LogUtil.LogWarning("【找按钮】 执行成功！");
        return button;
    }

    private static Button? GoalButton(int goal, string name)
    {
        var growth = Screen<GrowthPanel>(PanelType.GrowthPanel);
        LogUtil.LogWarningFormat("【查找面板】 {0}", growth);
        if (growth == null)
        {
            LogUtil.LogWarning("【查找面板】 失败！");
            return null;
        }
        var button = growth.GetGbtn(goal, name);
        LogUtil.LogWarningFormat("【查找面板下的按钮】 {0}", button?.Path);
        if (button == null)
            LogUtil.LogWarning("【查找面板下的按钮】 失败！");
        return button;
    }

    private static Button? BattleButton(int chapter)
    {
        var map = Screen<ChapterPanel>(PanelType.ChapterPanel);
        map?.MoveToChapterLv(chapter);
        return map?.GetBattleBtn(chapter);
    }

    private static TreasureBoxPanel? Treasure(TreasureBoxType section)
    {
        var house = Screen<TreasureBoxPanel>(PanelType.TreasurePanel);
        house?.JumpToView(section, false);
        return house;
    }

    // A guide that is taken up again much later must not make the player change into something worse.
    private static ItemButton? Upgrade(EquipPartType part) =>
        Bag()?.GetItemByPart(part) is { itemData: { } piece } cell && BagPanel.IsUpgrade(piece) ? cell : null;

    private static BagPanel? Bag() => Screen<BagPanel>(PanelType.BagPanel);

    private static MedalPanel? Medals() => Screen<MedalPanel>(PanelType.MedalPanel);

    private static EquipComposePanel? Forge() => Screen<CastingPanel>(PanelType.EquipCastingPanel)?.equipComposePanel;

    private static T? Screen<T>(PanelType type)
        where T : BasePanel
    {
        if (UIManager.Instance.IsPanelOpend(type))
            return UIManager.Instance.GetPanel(type) as T;
        LogUtil.LogErrorFormat("指引错误了，找不到{0}的面板！或者此面板没有开启！", type);
        return null;
    }
}
