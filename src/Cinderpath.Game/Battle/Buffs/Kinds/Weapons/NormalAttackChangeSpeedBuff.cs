namespace Cinderpath.Game.Battle;

/// <summary>Speeds the carrier up for as long as it is in its attack state.</summary>
public sealed class NormalAttackChangeSpeedBuff : Buff
{
    /// <summary>Passed to <see cref="ChangeSpeed"/> to go back to the level's own amount.</summary>
    public const float OwnSpeed = -1;

    private float _ownSpeed;
    private float _curSpeed;
    private bool _isApplied;

    public float[] Speeds { get; set; } = [];

    /// <summary>Counts from the next attack on.</summary>
    public void ChangeSpeed(float speed) => _curSpeed = speed == OwnSpeed ? _ownSpeed : speed;

    protected override void OnInit() => _curSpeed = _ownSpeed = At(Speeds, EntryOrFirst(Speeds));

    protected override void OnEnable() => Carrier.BaseStateChangedEvent += OnBaseStateChanged;

    protected override void OnDisable()
    {
        Carrier.BaseStateChangedEvent -= OnBaseStateChanged;
        Withdraw();
    }

    private void OnBaseStateChanged(ActorBaseState state)
    {
        if (IsEnabled && state == ActorBaseState.Attack && !_isApplied)
        {
            _isApplied = true;
            Carrier.Special.Speed = 1 + _curSpeed;
        }
        else
        {
            Withdraw();
        }
    }

    private void Withdraw()
    {
        // Not simply 1: a slow-down or a speed-up may still be running.
        if (_isApplied)
            Carrier.StateProxy.UpdateSpeed();
        _isApplied = false;
    }
}
