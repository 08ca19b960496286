/*
 * Shows one of two documents, chosen by the enum value given on opening. That value sets both the
 * controller that switches the page and the title above it.
 */
namespace Cinderpath.Game.Net;

public enum AgreementType
{
    None,
    Agreement,
    PrivacyPolicy,
}

/// <summary>Shows the terms of service or the privacy policy, by the <see cref="AgreementType"/> it is opened with.</summary>
public sealed class AgreementPanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("Notice")]
    private readonly Container _document = null!;

    [Child("Type")]
    private readonly Controller _isPrivacyPolicy = null!;

    protected override void OnCreatPanel() => CloseOn(_closeButton);

    protected override void OnOpenPanel(object? param)
    {
        // Any other parameter, null included, leaves the page, title and scroll position as they
        // were.
        if (param is not AgreementType type)
            return;
        _isPrivacyPolicy.IsOn = type == AgreementType.PrivacyPolicy;
        _document.Title = type switch
        {
            AgreementType.Agreement => LanguageUtil.GetLanFormatStr(LanID.TermsOfService),
            AgreementType.PrivacyPolicy => LanguageUtil.GetLanFormatStr(LanID.PrivacyPolicy),
            _ => "-",
        };
        // Starts the document at its top, wherever the scroller was left.
        _document.Scroller?.ScrollToStart();
    }
}
