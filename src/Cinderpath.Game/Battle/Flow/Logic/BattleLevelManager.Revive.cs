using ReviveKind = Message.ReqBattleRevivedMessage.Types.Type;

namespace Cinderpath.Game.Battle;

/// <summary>What the revive offer should do.</summary>
public enum BattleAdReviveType
{
    OPEN,
    CLOSE,

    /// <summary>Go on counting down after a refused request.</summary>
    CONTINUE,
}

public sealed partial class BattleLevelManager
{
    public event Callback<BattleAdReviveType>? ShowAdReviveEvent;

    /// <summary>This battle's revive by advert is spent.</summary>
    public bool adRevived { get; set; }

    /// <summary>This battle's revive for diamonds is spent.</summary>
    public bool diomandsRevived { get; set; }

    /// <summary>The main player's death is held for a revive offer.</summary>
    public bool CurBattleCanAdRevive => !(adRevived && diomandsRevived) && RunningChapter is { AdRebirth: not 0 };

    /// <summary>The revive offer is up, and holds the fight with the hero's death.</summary>
    public bool IsReviveOffered { get; private set; }

    public bool CanAdRevive => !adRevived && RunningChapter is { AdRebirth: not 0 };
    public bool CanDiomandsRevive => !diomandsRevived && RunningChapter is { DiomandsRebirth: not 0 };

    private ChapterBean? RunningChapter =>
        Battle is { InBattle: true, CurBattleType: BattleType.Mission }
            ? Table<ChapterContainer>().GetDataBean(Battle.CurBattleChapterId, false)
            : null;

    /// <summary>The main player's health has run out.</summary>
    public void OnMainpalyerAdRevive()
    {
        if (!CurBattleCanAdRevive)
        {
            MainPlayer?.SetStopUpdate(false);
            return;
        }
        ActorPause(true, true);
        IsReviveOffered = true;
        NetWorkManager.Instance.SendMessage(new ReqPlayerPreDieMessage());
        ShowAdReviveEvent?.Invoke(BattleAdReviveType.OPEN);
    }

    public void AdRevived(bool isAd, int orderId)
    {
        if (MainPlayer is null)
        {
            LogUtil.LogError("adRevived but mainplayer is null!");
            return;
        }
        if (!IsReviveOffered)
        {
            LogUtil.LogWarning("adRevived but no revive is offered!");
            return;
        }
        var request = new ReqBattleRevivedMessage
        {
            Type = isAd ? ReviveKind.Ad : ReviveKind.Diomands,
            AdOrderId = orderId,
        };
        NetWorkManager.Instance.SendMessage(request);
    }

    /// <summary>The offer has lapsed: the player dies, and gets no other in this battle.</summary>
    public void OnCancelAdRevived()
    {
        // What an offer that is over asks comes too late for it, and the revives it would spend are another's.
        if (!IsReviveOffered)
            return;
        adRevived = diomandsRevived = true;
        // Words that a stage's script brought under the offer were for a hero who goes on: they go with it, unread.
        WithdrawDialog();
        // His death was decided when the offer opened, and goes ahead now, before the fight does: a boss struck to
        // nothing under the offer must not fall at an earlier tick of the same frame and win the stage from the dead.
        MainPlayer?.GoOnDying();
        CloseReviveOffer();
    }

    private void OnBattleRevied(bool success, bool byAdvert)
    {
        if (!success)
        {
            ShowAdReviveEvent?.Invoke(BattleAdReviveType.CONTINUE);
            return;
        }
        adRevived |= byAdvert;
        diomandsRevived |= !byAdvert;
        MainPlayer?.Revived();
        CloseReviveOffer();
    }

    /// <summary>
    /// The stage is won while the hero stands at 0. Each of the two is decided at its own tick, and a stage once decided
    /// stops its fight and tests nothing more, so the win came first and holds; the hero, whose tick could no longer
    /// come, is not dead. He lives on at the least health, rather than fall at the next stage's first tick, and an offer
    /// that was up for him closes with nothing spent.
    /// </summary>
    private void SpareWinner()
    {
        if (MainPlayer is not { IsAlive: true, Health: 0 } hero)
            return;
        hero.LiveOnAtLeastHealth();
        if (IsReviveOffered)
            CloseReviveOffer();
    }

    private void CloseReviveOffer()
    {
        IsReviveOffered = false;
        ShowAdReviveEvent?.Invoke(BattleAdReviveType.CLOSE);
        // Words that a stage's script brought under the offer still hold the fight until they are read.
        ReleaseActors();
    }
}
