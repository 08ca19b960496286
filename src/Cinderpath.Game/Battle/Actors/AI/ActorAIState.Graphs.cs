namespace Cinderpath.Game.Battle;

/// <summary>Which AI graph drives a character; <see cref="Basic"/> leaves the steering to the player.</summary>
public enum ActorAIType
{
    Basic,
    Normal,
    Advanced,
    Disabled,
    Invalid,
}

// Whichever AI graph is switched on goes by the name "AutoAttackFSM", so that others can find it.
public sealed partial class ActorAIState
{
    public const string AI_MANUAL_MODE = "enableManualMode";

    private ActorAIType _aiType = ActorAIType.Invalid;
    private GraphRunner? _basicFsm;
    private GraphRunner? _normalFsm;

    public event Callback? AITypeChangedEvent;

    /// <summary>The type that the next bound actor starts with.</summary>
    public ActorAIType InitAiType { get; set; } = ActorAIType.Invalid;

    public ActorAIType AIType
    {
        get => _aiType;
        set
        {
            if (value == ActorAIType.Invalid || value == _aiType)
                return;
            _aiType = value;
            SetUpGraphs();
            AITypeChangedEvent?.Invoke();
        }
    }

    public void InitAiState(ActorAIType type) => InitAiType = type;

    public void ChangeControllMode(ControllMode mode)
    {
        if (_basicFsm is { Enabled: true } && !_basicFsm.TrySet(AI_MANUAL_MODE, mode == ControllMode.Manual))
            LogUtil.LogWarning("Failed to find variable: enableManualMode in AutoAttackBasicFSM.");
    }

    private static void Switch(GraphRunner? graph, bool on, string nameWhileOff)
    {
        graph?.Name = on ? Global.AUTO_ATTACK_FSM : nameWhileOff;
        graph?.Enabled = on;
    }

    private void SetUpGraphs()
    {
        // Off before on, so that no two graphs ever run together or share the name.
        var basic = _aiType == ActorAIType.Basic;
        if (!basic)
            Switch(_basicFsm, false, Global.AUTO_ATTACK_BASIC_FSM);
        Switch(_normalFsm, _aiType == ActorAIType.Normal, Global.AUTO_ATTACK_NORMAL_FSM);
        if (basic)
            Switch(_basicFsm, true, Global.AUTO_ATTACK_BASIC_FSM);

        var mode = basic ? BattleLevelManager.Instance.CurPlayerControlMode : ControllMode.Manual;
        ChangeControllMode(mode);
        Owner.Get<ActorContoller>()?.ControllMode = mode;
    }
}
