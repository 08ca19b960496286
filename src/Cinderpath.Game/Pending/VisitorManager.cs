/*
 * Reports no visitor: NpcData is null, the head icon is empty and there are no tips. Its three
 * events discard their handlers, so subscribers aren't called.
 */
namespace Cinderpath.Game.Systems;

public sealed class VisitorManager : BaseSystemManager
{
    public event Callback? ClaimVisitorChangeEvent
    {
        add { }
        remove { }
    }
    public event Callback? RefreshEmailViewEvent
    {
        add { }
        remove { }
    }
    public event Callback? EmailOperateChangeEvent
    {
        add { }
        remove { }
    }

    public NpcData? NpcData => null;
    public string NewVisitorHeadIco => "";

    public bool IsHaveTips() => false;
}

public sealed record NpcData(VisitorInforBean VisitorInforCfg);
