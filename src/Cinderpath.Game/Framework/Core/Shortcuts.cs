namespace Cinderpath.Game.Framework;

/// <summary>What nearly every manager, screen and widget reaches for. The whole client imports these.</summary>
public static class Shortcuts
{
    public static T Manager<T>()
        where T : BaseSystemManager => GameManager.Instance.GetManager<T>();

    public static T Table<T>()
        where T : BaseDataContainer => ConfigManager.Instance.GetContainer<T>();

    /// <summary>Floats a text over the screen.</summary>
    public static void ShowTip(int textId, params ReadOnlySpan<object?> args) =>
        AlertManager.Instance.OpenGlobalTipsPanel(LanguageUtil.GetLanFormatStr(textId, args));

    /// <summary>Opens the pop-up that explains a system.</summary>
    public static void ShowRules(int textId) => UIManager.Instance.OpenPanel(PanelType.RuleTipsPanel, textId);
}
