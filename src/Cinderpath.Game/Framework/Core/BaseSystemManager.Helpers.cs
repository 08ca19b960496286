namespace Cinderpath.Game.Framework;

// What most managers need: tables and tips.
public abstract partial class BaseSystemManager
{
    protected static T Table<T>()
        where T : BaseDataContainer => ConfigManager.Instance.GetContainer<T>();

    /// <summary>Floats a text over the screen.</summary>
    protected static void ShowTip(int textId, params ReadOnlySpan<object?> args) =>
        AlertManager.Instance.OpenGlobalTipsPanel(LanguageUtil.GetLanFormatStr(textId, args));
}
