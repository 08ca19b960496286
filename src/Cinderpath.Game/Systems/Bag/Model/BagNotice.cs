namespace Cinderpath.Game.Systems;

/// <summary>The ways in which the bag and the forge tell the player of a refusal, or ask before a loss.</summary>
internal static class BagNotice
{
    /// <summary>Shows a floating tip. The answer is always false, so that a check can end with it.</summary>
    public static bool Tip(int text)
    {
        ShowTip(text);
        return false;
    }

    /// <summary>Shows an alert with one button. The answer is always false, so that a check can end with it.</summary>
    public static bool Alert(int text)
    {
        AlertManager.Instance.OpenYesPanel(LanguageUtil.GetLanFormatStr(text));
        return false;
    }

    /// <summary>Asks a question. With <paramref name="silence"/> it has a box against being asked again.</summary>
    public static void Ask(
        int text,
        Action yes,
        Action<bool>? silence = null,
        int? yesText = null,
        int? noText = null
    ) =>
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanFormatStr(text),
            (confirmed, ticked) =>
            {
                silence?.Invoke(ticked);
                if (confirmed)
                    yes();
            },
            yesText is { } yesId ? LanguageUtil.GetLanStr(yesId) : null,
            noText is { } noId ? LanguageUtil.GetLanStr(noId) : null,
            isShowTips: silence is not null
        );
}
