namespace Cinderpath.Game.Battle;

/// <summary>A dash may fire a missile on every logic tick until it ends.</summary>
public sealed class SpeicalStateFireByTargetBuff : GatedBuff
{
    private const float EveryTick = 0.02f;

    private string _curMissile = "";
    private bool _inDash;

    /// <summary>Only the dash is acted on.</summary>
    public enum SpeicalState
    {
        Dash,
        Crit,
    }

    [NamesAsset(typeof(Template))]
    public string[] Missiless { get; set; } = [];
    public SpeicalState State { get; set; }

    /// <summary>Anything but the carrier means the nearest enemy that its search has found.</summary>
    public BuffTarget TargetType { get; set; }

    /// <summary>Without it, nothing is fired.</summary>
    public bool HasInterval { get; set; }

    protected override bool IsChanceScaled => false;

    private ActorState? NearestFound =>
        Carrier.ActorEntity?.AIState.InRangeEnemys is [var first, ..] ? first.Actor : null;

    protected override void OnInit()
    {
        UpdateInterval = EveryTick;
        _curMissile = At(Missiless, ChooseLevel(Missiless));
    }

    protected override void OnEnable()
    {
        if (State == SpeicalState.Dash)
            Carrier.BaseStateChangedEvent += OnBaseStateChanged;
        else
            LogUtil.LogWarningFormat("buff id {0} only achieve Dash State!!!!", Id);
    }

    protected override void OnDisable() => Carrier.BaseStateChangedEvent -= OnBaseStateChanged;

    protected override void OnTick(float delta)
    {
        if (HasInterval && _inDash)
            FireAt(TargetType == BuffTarget.Carrier ? Carrier : NearestFound, _curMissile, isChild: false);
    }

    private void OnBaseStateChanged(ActorBaseState state) => _inDash = state == ActorBaseState.Dash && PassStrictGate();
}
