/*
 * Hands the carrier a set of other buffs while its health share lies inside the level's boundary,
 * and takes them back outside it. OnInit picks the set and the boundary, and health changes drive
 * Evaluate. The field _added holds the set now given, or null for none.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Gives the carrier further buffs while its health is within a band. It looks only when the health changes.</summary>
public sealed class HpBoundChangeAttributeBuff : Buff
{
    private BuffConfig[] _curBuffs = [];
    private BuffConfig[]? _added;
    private Boundary _curBoundary;

    public Boundary[] HpBoundary { get; set; } = [];
    public BuffConfig[][] BuffList { get; set; } = [];

    protected override void OnInit()
    {
        var entry = EntryOrFirst(BuffList);
        (_curBuffs, _curBoundary) = (At(BuffList, entry), At(HpBoundary, entry));
    }

    protected override void OnEnable() => Carrier.HealthChangedEvent += OnHealthChanged;

    protected override void OnReset()
    {
        // With the same set still given, a re-add leaves it untouched; with none given, the next
        // health change decides.
        if (_added is null || _added == _curBuffs)
            return;
        Withdraw();
        Evaluate();
    }

    protected override void OnDisable()
    {
        Carrier.HealthChangedEvent -= OnHealthChanged;
        Withdraw();
        Target.Withdraw(_curBuffs);
    }

    private void OnHealthChanged(
        float amount,
        float change,
        ActorState.HpChangeMiscType kind,
        ActorState.RestraintType restraint
    ) => Evaluate();

    private void Evaluate()
    {
        if (!IsEnabled)
            return;
        // _added is assigned before Give runs, so a health change caused by the given buffs does
        // not give them twice.
        if (!_curBoundary.Contains(Carrier.CurHpPct))
            Withdraw();
        else if (_added is null)
            Target.Give(_added = _curBuffs, Target);
    }

    private void Withdraw()
    {
        var added = _added;
        _added = null;
        Target.Withdraw(added ?? []);
    }
}
