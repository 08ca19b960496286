namespace Cinderpath.Game.Systems;

/// <summary>What a medal skill does now and at its next level, and the button that raises it.</summary>
[Widget("ui://medal/MedalDecView")]
public sealed class MedalTipsPanel : BoundWidget
{
    /// <summary>The kind of view that shows a skill, and the only one that can raise it.</summary>
    public const int SkillView = 0;

    private const float LiftAboveSlot = 25;

    [Child("text_MedalName")]
    private readonly TextView _name = null!;

    [Child("text_nowDesc")]
    private readonly TextView _now = null!;

    [Child("text_nextDesc")]
    private readonly TextView _next = null!;

    [Child("label_Consume")]
    private readonly Container _price = null!;

    [Child("btn_MedalUpgrade")]
    private readonly Button _raise = null!;

    [Child]
    private readonly Controller _type = null!;

    [Child("state")]
    private readonly Controller _isMax = null!;

    private (MedalData Page, MedalSkillData Skill)? _shown;

    private static MedalManager Medals => Manager<MedalManager>();

    /// <summary>The buttons that the guide points at, by name.</summary>
    public static readonly GuideButtons<MedalTipsPanel> GuideButtons = new()
    {
        { "btn_MedalUpgrade", tips => tips._raise },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    /// <summary>Shows a skill, and follows its level and the player's gold until <see cref="ClosePanel"/>.</summary>
    public void ShowPanel(int type, MedalData page, MedalSkillData skill)
    {
        if (!IsBound)
            return;
        ClosePanel();
        _type.Page = type;
        _shown = (page, skill);
        Medals.MedalSkillnfoLevelUpEvent += RestShow;
        Manager<PlayerManager>().PlayerCurrChangeEvent += OnCurrency;
        RestShow();
    }

    public void ClosePanel()
    {
        if (_shown is null)
            return;
        _shown = null;
        Medals.MedalSkillnfoLevelUpEvent -= RestShow;
        Manager<PlayerManager>().PlayerCurrChangeEvent -= OnCurrency;
    }

    /// <summary>Below the ring's two upper slots and above the others; right of slots 2 and 6 and left of the others.</summary>
    public void PlaceBeside(SmallMedalItem slot)
    {
        var top = slot.ToStage(Vector2.Zero).Y;
        Position = new(
            slot.X + (slot.Number is 2 or 6 ? Width / 2 - slot.Width : slot.Width / 2 - Width),
            top + (slot.Number is 2 or 3 ? slot.Height / 2 : slot.Height - Height - LiftAboveSlot)
        );
    }

    protected override void SetUp() => _raise.Clicked.Add(Raise);

    private void OnCurrency(CurrencyType type, int amount)
    {
        if (type == CurrencyType.Gold)
            RestShow();
    }

    private void RestShow()
    {
        if (_shown is not var (page, skill))
            return;
        _name.Text = $"{LanguageUtil.GetLanStr(skill.SkillCfg?.NameId ?? 0)} Lv.{skill.SkillLevel}";
        _now.Text = skill.LevelCfg is { } level
            ? Medals.Describe(level.PassiveId)
            : LanguageUtil.GetLanStr(LanID.MedalSkillNotLearned);
        _isMax.IsOn = skill.IsMax;
        _price.Visible = _raise.Visible = page.UnLock;
        if (skill.IsMax)
            return;
        // A level missing from the table has neither effect nor price; the skill shown before must not lend its own.
        var next = skill.NextLevelCfg;
        _next.Text = next is null ? "" : Medals.Describe(next.PassiveId);
        if (next is null)
            _price.Title = "";
        else
            _price.ShowPrice(next.Cost);
    }

    private void Raise()
    {
        if (_shown is not var (page, skill) || _type.Page != SkillView)
            return;
        if (skill.IsMax)
            ShowTip(LanID.LevelIsFull);
        else if (skill.NextLevelCfg is not { } next)
            return;
        else if (Medals.ChackIsCanUp(next.Cost))
            Medals.OnReqLevelUpMedalSkillInfoMessage(page.MedalId, skill.SkilIId);
        else
            ShowTip(LanID.NotEnoughGold);
    }
}
