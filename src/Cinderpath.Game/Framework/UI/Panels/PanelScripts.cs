using System.Collections.Frozen;

namespace Cinderpath.Game.Framework;

/// <summary>
/// The closed list of screen classes that a definition may name. A new screen class is added here, and a test fails
/// until it is.
/// </summary>
public static class PanelScripts
{
    private static readonly FrozenDictionary<string, Type> Classes = new Type[]
    {
        // A screen that only shows its layout.
        typeof(BasePanel),
        typeof(AgreementPanel),
        typeof(AlertPanel),
        typeof(BagPanel),
        typeof(BattleGuidePanel),
        typeof(BattleMainPanel),
        typeof(BindPhonePanel),
        typeof(BuffTipsPanel),
        typeof(CastingPanel),
        typeof(ChapterPanel),
        typeof(ClimbTowerPanel),
        typeof(DailyPackPanel),
        typeof(EmailPanel),
        typeof(EquipTipsPanel),
        typeof(EquipWashPanel),
        typeof(ExchangePanel),
        typeof(ExtraRewardsPanel),
        typeof(FiveElementsPanel),
        typeof(GlonalTipsPanel),
        typeof(GmPanel),
        typeof(GrowthPanel),
        typeof(GuidePanel),
        typeof(ItemSelectPanel),
        typeof(ItemTipsPanel),
        typeof(LoadingPanel),
        typeof(LoginPanel),
        typeof(MainPanel),
        typeof(MedalPanel),
        typeof(OneBondComposePanel),
        typeof(OpenFunctionPanel),
        typeof(PlotFourPanel),
        typeof(PlotOnePanel),
        typeof(PlotThreePanel),
        typeof(PlotTwoPanel),
        typeof(PokedexPanel),
        typeof(PowerUpPanel),
        typeof(ReConnetPanel),
        typeof(RewardPanel),
        typeof(RoleFilePanel),
        typeof(RuleTipsPanel),
        typeof(SettingPanel),
        typeof(SignPanel),
        typeof(SyncLoadingMaskPanel),
        typeof(TaskAndAchievesPanel),
        typeof(TopUpLockPanel),
        typeof(TreasureBoxPanel),
        typeof(UpdatePanel),
        typeof(VisitorEmailPanle),
        typeof(VisitorPanel),
        typeof(WacthAdvPanel),
        typeof(WeaponPreviewPanel),
        typeof(ZonePanel),
    }.ToFrozenDictionary(type => type.Name);

    public static IEnumerable<Type> All => Classes.Values;

    public static bool Exists(string name) => Classes.ContainsKey(name);

    /// <summary>The class of that name, for checking its layout without making it.</summary>
    public static Type? Find(string name) => Classes.GetValueOrDefault(name);

    public static BasePanel? Create(string name) =>
        Classes.TryGetValue(name, out var type) ? (BasePanel?)Activator.CreateInstance(type) : null;
}
