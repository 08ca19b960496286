namespace Cinderpath.Game.Systems;

/// <summary>Sends a tester's commands to the server, and logs how they went.</summary>
public sealed class GMManager : BaseSystemManager
{
    public List<CommandsBean> CommandsCfgs => Table<CommandsContainer>().dataList;

    public override void Init() =>
        Handle<RespGmMessage>(answer =>
            LogUtil.Log(
                answer.Result == RespGmMessage.Types.Result.Success ? "GM执行成功！" : $"GM执行失败！  MSG:{answer.Msg}"
            )
        );

    public void OnReqGmMessage(string cmd) => Send(new ReqGmMessage { Cmd = cmd });
}
