namespace Cinderpath.Game.Battle;

/// <summary>A buff card as a small picture; a press tells what it does.</summary>
[Widget("ui://battle/skillThumbnailButton")]
[BindError("BattlePassiveSkillBaseBtn something bind null!")]
public class BattlePassiveSkillBaseBtn : Button
{
    protected const int NoLevel = -1;
    private const int LevelsPerCard = 10;

    [Child]
    protected readonly TextView level = null!;

    [Child("skillQquality")]
    private readonly Controller _quality = null!;

    /// <summary>The level shown, or <see cref="NoLevel"/>.</summary>
    protected int ShownLevel { get; set; }

    /// <summary>The row of the card at its level; nothing when the tables lack the card.</summary>
    protected BattleRandomBuffBean? Config { get; set; }

    public void Init(PassiveSkillConfig? skill)
    {
        if (skill is not null && Load(skill.id, skill.level, "BattleRandomBuffContainer", $"{skill.id}-{skill.level}"))
            Refresh();
    }

    public void Refresh()
    {
        if (Config is null)
            return;
        _quality.Page = Config.Quality;
        level.Text = $"{ShownLevel}";
        level.Visible = ShownLevel != NoLevel;
        Icon = Config.BuffIcon;
        OnRefresh(Config);
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            Clicked.Add(OnBtnClicked);
    }

    /// <summary>Finds a card's rows, or warns in the caller's words for the buff table and for the card.</summary>
    protected bool Load(int id, int cardLevel, string table, string card)
    {
        Config = Table<BattleRandomBuffContainer>().GetDataBean(id * LevelsPerCard + cardLevel, false);
        ShownLevel = cardLevel;
        if (Config is null)
            LogUtil.LogWarning($"{table} {id}-{cardLevel} config not found!");
        else if (Table<CardEffectContainer>().GetDataBean(id, false) is null)
            LogUtil.LogWarning($"CardEffectContainer {card} config not found!");
        else
            return true;
        return false;
    }

    protected virtual void OnRefresh(BattleRandomBuffBean row) { }

    protected virtual void OnBtnClicked()
    {
        if (Config is not null)
            AlertManager.Instance.OpenYesPanel(LanguageUtil.GetLanStr(Config.DescId));
    }
}

/// <summary>A buff card's picture with its name under it.</summary>
[Widget("ui://battle/skillShowButton")]
public sealed class BattlePassiveSkillButton : BattlePassiveSkillBaseBtn
{
    protected override void OnRefresh(BattleRandomBuffBean row) => Title = LanguageUtil.GetLanStr(row.NameId);
}
