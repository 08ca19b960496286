using Result = Message.RespClearPlayerFoodsMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class BagManager
{
    public event Callback? PlayerFoodChangeEvent;

    /// <summary>What the hero has eaten for the next battle.</summary>
    public List<ItemBean> Foods { get; } = [];

    public bool IsHaveFood(int id) => Foods.Exists(food => food.Id == id);

    /// <summary>Whether there is room for this food; if not, says why.</summary>
    public bool IsCanUseFood(int id) =>
        Stomach.IsFull(Table<GlobalContainer>(), Foods.Count)
            ? BagNotice.Tip(LanID.StomachFull)
            : !IsHaveFood(id) || BagNotice.Tip(LanID.FoodAlreadyEaten);

    public void OnReqClearPlayerFoodsMessage() => Send(new ReqClearPlayerFoodsMessage());

    private void OnRespInitPlayerFoodsMessage(RespInitPlayerFoodsMessage eaten)
    {
        Foods.Clear();
        Foods.AddRange(eaten.FoodIds.Select(GetItemCfgById).OfType<ItemBean>());
    }

    private void OnRespAddPlayerFoodMessage(RespAddPlayerFoodMessage eaten)
    {
        if (GetItemCfgById(eaten.FoodId) is { } food)
        {
            Foods.Add(food);
            ShowTip(LanID.FoodEaten, LanguageUtil.GetLanStr(food.NameId));
        }
        PlayerFoodChangeEvent?.Invoke();
    }

    // This only answers the request: the list is emptied by a push of its own.
    private void OnRespClearPlayerFoodsMessage(RespClearPlayerFoodsMessage answer)
    {
        if (answer.Result == Result.Success)
            BagNotice.Tip(LanID.StomachEmptied);
        else if (answer.Result == Result.NotFoods)
            BagNotice.Tip(LanID.StomachAlreadyEmpty);
        else if (answer.Result == Result.Faild)
            LogUtil.LogErrorFormat("清空食物错误:{0}", answer.ErrorLog);
    }

    private void OnRespClearAllFoodsMessage(RespClearAllFoodsMessage _)
    {
        Foods.Clear();
        PlayerFoodChangeEvent?.Invoke();
    }
}
