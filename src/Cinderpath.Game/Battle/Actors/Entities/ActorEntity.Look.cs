using SkiaSharp;

namespace Cinderpath.Game.Battle;

// The outline, the small health bar, and hiding things for the length of an animation.
public partial class ActorEntity
{
    /// <summary>An enemy's cast that lends this much tenacity is outlined: it cannot be interrupted.</summary>
    private const int OutlinedTenacity = 100;

    private BattleMiniHpBar? _curBar;
    private float _authoredAlpha = 1;
    private SKColor _authoredOutline;
    private bool _isOutlinedByBuff;
    private bool _isOutlinedByCast;
    private bool _inHideAllBuff;
    private bool _disableMiniBar;

    /// <summary>What draws the character.</summary>
    public Visual? ActorRender { get; private set; }

    /// <summary>The small bar over his head, while he has one.</summary>
    public BattleMiniHpBar? MiniHpBar => _curBar;

    public void SetOutLineShader(bool set)
    {
        _isOutlinedByBuff = set;
        UpdateOutline();
    }

    public void BindMiniHpBar(BattleMiniHpBar bar)
    {
        UnBindMiniHpBar();
        _curBar = bar;
        if (Actor is not null)
            bar.BindActor(Actor, topPoint ?? Owner);
    }

    public void UnBindMiniHpBar()
    {
        if (_curBar is not { } bar)
            return;
        _curBar = null;
        BattleLevelManager.RawInstance?.MiniHpBar?.Put(bar);
    }

    /// <summary>Hides the buff effects until the next animator state.</summary>
    public void HideAllBuffEffect()
    {
        CheckNewState();
        _inHideAllBuff = true;
        ActorEffectCompent?.HideAllBuffEffect();
    }

    /// <summary>Hides the small health bar until the next animator state.</summary>
    public void DisableMiniHpBar()
    {
        CheckNewState();
        _disableMiniBar = true;
        ActorEffectCompent?.HpBarVisible = false;
    }

    public void EnableMiniHpBar()
    {
        _disableMiniBar = false;
        ActorEffectCompent?.HpBarVisible = true;
    }

    private void ShowWhatWasHidden()
    {
        if (_inHideAllBuff)
            ActorEffectCompent?.ShowAllBuffEffect();
        if (_disableMiniBar)
            EnableMiniHpBar();
        _inHideAllBuff = false;
    }

    private void RememberLook()
    {
        ActorRender = actorSprite?.Get<Visual>();
        if (ActorRender is not null)
            (_authoredAlpha, _authoredOutline) = (ActorRender.Alpha, ActorRender.Outline);
    }

    /// <summary>A body that faded out in death must come out of its pool whole.</summary>
    private void RestoreLook()
    {
        SetRenderAlpha(_authoredAlpha);
        _isOutlinedByBuff = _isOutlinedByCast = false;
        UpdateOutline();
    }

    private void OnCastSkill(int skillId)
    {
        _isOutlinedByCast = Attack is { Camp: not Camp.Player, CurActiveSkill.AddTenacity: >= OutlinedTenacity };
        UpdateOutline();
    }

    private void OnCastSkillFinished()
    {
        _isOutlinedByCast = false;
        UpdateOutline();
    }

    private void UpdateOutline() =>
        ActorRender?.Outline =
            _isOutlinedByBuff || _isOutlinedByCast ? BattleLevelManager.Instance.outLineMate : _authoredOutline;
}
