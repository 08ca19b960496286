namespace Cinderpath.Game.Systems;

/// <summary>Finds the widget that a guide step points at, through the lookups of the screens.</summary>
public static class GuideTargets
{
    /// <returns>False for an operation type that has no lookup.</returns>
    public static bool TryFind(GuideCondition step, out Widget? target)
    {
        var (name, value) = (step.targetName, step.value);
        Func<Widget?>? lookup = step.operationType switch
        {
            "composeButton" when step.panelType == (int)PanelType.EquipCastingPanel => () => Forge()?.GetGbtn(name),
            "button" => () => TracedButton((PanelType)step.panelType, name),
            "composeButton" => () => GetTargetGbtn((PanelType)step.panelType, name),
            "systemButton" => () => SystemButton(name),
            "compose" => () => Forge()?.GetBtnByIndex(value),
            "zone" => () => Screen<ZonePanel>(PanelType.ZonesPanel)?.GetCallBtn(),
            "equipTip" => () => Bag()?.equipTipsPanel.GetGbtn(name),
            "wearequip" => () => Bag()?.GetCanStrengWearEquip(),
            "wear" => () => Upgrade((EquipPartType)value),
            "medalskill" => () => Medals()?.GetCanLvUpSkillItem(),
            "medalskilllvup" => () => Medals()?.medalTipsPanel.GetGbtn(name),
            "growthItem" => () => GoalButton(value, name),
            "sign" => () => Screen<SignPanel>(PanelType.SignPanel)?.GetCanSignItem(),
            "restEquipBlindItem" => () => Treasure(TreasureBoxType.PlayBox)?.GetGbtn(name),
            "equipBlindItem" => () =>
                Treasure(TreasureBoxType.EquipBox)?.GetEquipBlindItem((EquipPartType)value)?.GetGbtn(name),
            "chapter" => () => BattleButton(value),
            _ => null,
        };
        target = lookup?.Invoke();
        return lookup != null;
    }

    /// <summary>What to highlight in place of a target that fills the screen.</summary>
    public static Widget? StandIn(GuideCondition step) =>
        step.panelType == (int)PanelType.RewardsPanel
            ? Screen<RewardPanel>(PanelType.RewardsPanel)?.GetObject(step.targetName)
            : null;

    public static Widget? SystemButton(string name) =>
        Screen<TopUpLockPanel>(PanelType.TopUpLockPanel)?.GetSystemBtn(name);

    private static Button? GetTargetGbtn(PanelType type, string name) =>
        Screen<BasePanel>(type) switch
        {
            MainPanel home => home.GetGbtn(name),
            BagPanel bag => bag.GetGbtn(name),
            GrowthPanel growth => growth.GetGbtn(0, name),
            ClimbTowerPanel tower => tower.GetGbtn(name),
            CastingPanel forge => forge.GetGbtn(name),
            TopUpLockPanel topBar => topBar.GetGbtn(name),
            RewardPanel rewards => rewards.GetGbtn(name),
            _ => null,
        };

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
