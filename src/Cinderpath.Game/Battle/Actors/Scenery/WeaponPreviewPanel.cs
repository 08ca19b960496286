namespace Cinderpath.Game.Battle;

/// <summary>Shows the skill of the weapon whose id it is opened with.</summary>
public sealed class WeaponPreviewPanel : BasePanel
{
    [Child("dimmer")]
    private readonly Widget _dimmer = null!;

    [Child("window/closeBtn")]
    private readonly Widget _windowCloseBtn = null!;

    private const string StageTemplate = "WeaponPreviewStage";

    [Child]
    private readonly Container _window = null!;

    [Child]
    private readonly CameraView _view = null!;

    [Child]
    private readonly ImageView _skillIcon = null!;

    [Child]
    private readonly TextView _skillText = null!;

    protected override void OnCreatPanel() => CloseOn(_dimmer, _windowCloseBtn);

    protected override void OnOpenPanel(object? param)
    {
        // The tips that open it share its layer, and may have been made after it.
        panelObj.Parent!.Add(panelObj);
        var weapon = Table<EquipContainer>()[(int)param!];
        var skill = Table<SkillConfigContainer>()[weapon.EquipProfound];
        _window.Text = LanguageUtil.GetLanStr(skill.NameId);
        (_skillIcon.Icon, _skillText.Text) = (skill.Icon, LanguageUtil.GetLanStr(skill.DesId));

        var stage = AssetIndex.Find<Template>(StageTemplate)!.Create();
        _view.Camera = stage.GetInChildren<Camera>();
        stage.Get<WeaponShowcase>()!.Show(weapon.Id);
        AtClose(stage.DestroyNow);
    }
}
