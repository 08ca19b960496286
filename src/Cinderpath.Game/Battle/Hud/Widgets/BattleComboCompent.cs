/*
 * Follows the combo count between SubEvent and UnSubEvent, which the battle panel calls as it
 * opens and closes. A count other than zero writes the number, shows the widget and stamps the
 * time, and OnFrame turns the time since that stamp into the fill of the bar.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The count of hits in a row, over a bar of the time left for the next.</summary>
[Widget("ui://battle/ComboTimes")]
[BindError("BattleComboCompent something bind null!")]
public sealed class BattleComboCompent : Container
{
    [Child]
    private readonly UiTransition _animation = null!;

    [Child]
    private readonly TextView _title = null!;

    [Child("ComboHitBar")]
    private readonly FilledWidget _timeLeft = null!;

    /// <summary>How far a new count swells as it comes in.</summary>
    private const float MostSwell = 1.45f;

    private float _lastHitTime;

    public void SubEvent()
    {
        BattleStatisticsManager.Instance.ComboHitChangedEvent += OnComboChanged;
        Hide();
    }

    public void UnSubEvent() => BattleStatisticsManager.RawInstance?.ComboHitChangedEvent -= OnComboChanged;

    public void Hide() => Alpha = Hud.Unseen;

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _title.PrepareGlyphs(Hud.Figures, MostSwell);
    }

    /// <summary>
    /// With an interval of 2 and the last hit 0.5 ago, the bar stands at 1 - 0.25 = 0.75; a new hit
    /// moves the stamp and so fills it again.
    /// </summary>
    protected override void OnFrame() =>
        _timeLeft.FillAmount =
            1 - (TimeManager.Instance.UnScaleTotalTime - _lastHitTime) / GameManager.Instance.maxComboHitInterval;

    private void OnComboChanged(int hits)
    {
        if (hits == 0)
        {
            Hide();
            return;
        }
        _title.Write($"{hits}");
        (Alpha, _lastHitTime) = (1, TimeManager.Instance.UnScaleTotalTime);
        _animation.Play();
    }
}
