namespace Cinderpath.Game.Systems;

// The home screen's cat gives a piece of advice when it is petted, and then wants a rest.
public sealed partial class PlayerManager
{
    private int _catCD_Time;

    public event Callback? CatCdEndEvent;

    /// <summary>The cat's rest in whole seconds.</summary>
    private static int Wait_Time =>
        (int)TimeSpan.FromMilliseconds(Table<GlobalContainer>().ValueOf(GlobalRow.CatCooldown)).TotalSeconds;

    public bool IsCanClickCatBtn() => _catCD_Time <= 0;

    /// <summary>The text id of a random piece of advice, or 0 when the table has none to give.</summary>
    public int GetShowHelpId()
    {
        var tips = Table<HelpTipsContainer>().dataList;
        return tips.Count > 0 ? tips[RandomUtil.Looks.Range(0, tips.Count)].DescriptionId : 0;
    }

    public void OnReqOnButtonClickMessage(ClickType type)
    {
        Send(new ReqOnButtonClickMessage { Type = type });
        _catCD_Time = Wait_Time;
    }

    private void CoolCatDown()
    {
        if (_catCD_Time > 0 && --_catCD_Time == 0)
            CatCdEndEvent?.Invoke();
    }
}
