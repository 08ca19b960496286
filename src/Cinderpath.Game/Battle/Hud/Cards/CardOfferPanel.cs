namespace Cinderpath.Game.Battle;

/// <summary>A window that lays out a few cards and, for an advert, deals new ones.</summary>
public abstract class CardOfferPanel(int cardCount, int refreshAdvert) : Container
{
    [Child("btn_refresh")]
    private readonly Widget _btnRefresh = null!;

    [Child("btn_refresh/Type")]
    protected readonly Controller refreshType = null!;

    [Child]
    private readonly Controller _skillNum = null!;

    protected BattleRandomSkillCheckBtn[] Cards { get; private set; } = [];

    public abstract void Refresh();

    /// <summary>The server has granted a card.</summary>
    public abstract void RandomSkillChecked(PassiveSkillConfig checkedSkill);

    protected override void OnBuilt()
    {
        this.BindChildren();
        Cards =
        [
            .. Enumerable
                .Range(1, cardCount)
                .Select(number => Get<BattleRandomSkillCheckBtn>($"btn_passiveSkill{number}")),
        ];
        _btnRefresh.Clicked.Add(() => BattleManager.Current.RefreshAllRandomSkills(refreshAdvert));
    }

    /// <summary>Shows so many cards, or refuses a number that there is no room for.</summary>
    protected bool LayOut(int count)
    {
        if (count == 0 || count > cardCount)
        {
            LogUtil.LogWarning($"BattleRandomSkils Count {count} is zero or big than {cardCount}!");
            return false;
        }
        _skillNum.Page = count - 1;
        return true;
    }
}
