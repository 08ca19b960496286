/*
 * Reports that no mail is unread. Its three events accept handlers but don't keep them, so none is
 * called.
 */
namespace Cinderpath.Game.Systems;

public sealed class MailManager : BaseSystemManager
{
    public event Callback? ReceiveEmailRewardsEvent
    {
        add { }
        remove { }
    }
    public event Callback? ReadMailEvent
    {
        add { }
        remove { }
    }
    public event Callback? MailInfoChangeEvent
    {
        add { }
        remove { }
    }

    public bool IsHaveUnReadMail() => false;
}
