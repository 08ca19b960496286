namespace Cinderpath.Game.Framework;

/// <summary>Shows the rules text whose id it is opened with; a click anywhere closes it.</summary>
public sealed class RuleTipsPanel : BasePanel
{
    [Child("TipsPanelBg")]
    private readonly Widget _tipsPanelBg = null!;

    [Child("text_Tips")]
    private readonly TextView _rules = null!;

    protected override void OnCreatPanel() => CloseOn(_tipsPanelBg);

    protected override void OnOpenPanel(object? param)
    {
        if (param is int textId)
            _rules.Text = LanguageUtil.GetLanFormatStr(textId);
    }
}
