namespace Cinderpath.Game.Systems;

/// <summary>A line of an attribute list, with an arrow that compares it and a button that purifies.</summary>
[Widget("ui://_globalCompent/label_EquipAttri")]
[BindError("TipsAttLable Error: bind is null!")]
public sealed class TipsAttLable : Container
{
    // The colour pages. The six grades, white to red, follow the first.
    public const int Value = 0;
    public const int Heading = 1;
    public const int Inactive = 2;
    public const int FirstGrade = 3;

    private const int PreviewButton = 2;
    private const float ArrowGap = 4;

    [Child]
    private readonly TextView _title = null!;

    [Child("icon_arrow_up")]
    private readonly Widget _up = null!;

    [Child("icon_arrow_down")]
    private readonly Widget _down = null!;

    [Child]
    private readonly Controller _titleColor = null!;

    [Child]
    private readonly Controller _showButton = null!;

    [Child("btn_EquipWash")]
    private readonly Button _wash = null!;

    private Callback? _backFun;

    /// <param name="value">Above 0 the arrow points up, below 0 down.</param>
    public void SetData(string text, int ctrindex, int value)
    {
        (_showButton.IsOn, _backFun) = (false, null);
        _titleColor.Page = ctrindex;
        _title.Text = text;
        _title.Scale = Vector2.One;
        (_up.Visible, _down.Visible) = (value > 0, value < 0);
        _up.Offset = _down.Offset = new(_title.TextSize.X + ArrowGap, 0);
    }

    public void SetMaxWidth(int width) => _title.MaxWidth = width;

    public void SetBtnCtrState(bool isshow) => _showButton.IsOn = isshow;

    public void SetBtnBackFun(Callback? fun) => _backFun = fun;

    /// <summary>Turns the button into one that shows a weapon's skill.</summary>
    public void OfferPreview(int weaponId) =>
        (_showButton.Page, _backFun) = (
            PreviewButton,
            () => UIManager.Instance.OpenPanel(PanelType.WeaponPreviewPanel, weaponId)
        );

    /// <summary>Enlarges the text until the line is next set.</summary>
    public void SetTextScale(float scale) => _title.Scale = new(scale);

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _wash.Clicked.Add(() => _backFun?.Invoke());
    }
}
