namespace Cinderpath.Game.Systems;

/// <summary>Slides in, counts from the old power to the new, and slides out by itself.</summary>
public sealed class PowerUpPanel : BasePanel
{
    [Child("text_Power")]
    private readonly TextView _power = null!;

    [Child]
    private readonly Controller _falls = null!;

    [Child]
    private readonly Controller _home = null!;

    [Child("getin")]
    private readonly UiTransition _moveIn = null!;

    [Child("getout")]
    private readonly UiTransition _moveOut = null!;

    private ShowPowerNumData _data = new(0, 0);
    private bool _isCounting;
    private int _curNum;

    /// <summary>The count is over and the pop-up is on its way out.</summary>
    public bool IsCloseing { get; private set; }

    private bool Rises => _data.oldPower < _data.newPower;

    /// <summary>Gives the count a new target.</summary>
    public void RestShow(ShowPowerNumData data)
    {
        _data = data;
        _falls.IsOn = !Rises;
        if (!_moveIn.IsPlaying && !_isCounting)
            _moveIn.Play(() => _isCounting = true);
    }

    protected override void OnOpenPanel(object? param)
    {
        IsCloseing = _isCounting = false;
        KeepClearOfHome();
        if (param is ShowPowerNumData data)
        {
            Show(data.oldPower);
            RestShow(data);
        }
        RepeatUntilClosed(0, Tick, TimeType.Scaled);
    }

    protected override void OnClosePanel()
    {
        _moveIn.Stop();
        _moveOut.Stop();
    }

    private static int StepFor(int distance) =>
        distance switch
        {
            >= 1000 => 400,
            >= 500 => 200,
            >= 200 => 40,
            _ => 5,
        };

    // Home keeps its systems along the foot of the screen, where the ribbon would hide them; and the ribbon that a
    // change in the bag started goes on over home when the player goes back there.
    private void KeepClearOfHome() => _home.IsOn = UIManager.Instance.GetPanel(PanelType.MainPanel)?.IsOpen == true;

    private void Tick()
    {
        KeepClearOfHome();
        if (!_isCounting)
            return;
        var direction = Rises ? 1 : -1;
        var distance = (_data.newPower - _curNum) * direction;
        if (distance > 0)
        {
            Show(_curNum + StepFor(distance) * direction);
            return;
        }
        Show(_data.newPower);
        (_isCounting, IsCloseing) = (false, true);
        _moveOut.Play(ClosePanel);
    }

    private void Show(int power) => _power.Text = NumberUtil.GetNumberToAbbreviations1(_curNum = power);
}
