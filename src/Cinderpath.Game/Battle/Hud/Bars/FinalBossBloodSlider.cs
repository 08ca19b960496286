/*
 * Splits the final boss's health into eight layers and draws only the current one, with the next
 * colour behind it and a white bar that shrinks towards it after a loss. UpdateHpBar works out
 * layer and fill from the health, and OnFrame moves the white bar or the opening fill.
 * StartShowing suspends health updates until the top layer has filled, and Init then catches up
 * with the actor.
 */
using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Game.Battle;

/// <summary>The final boss's health as coloured layers, with a white bar that trails each loss.</summary>
[Widget("ui://battle/bossBloodSlider")]
[BindError("FinalBossBloodSlider something bind null!")]
public sealed class FinalBossBloodSlider : HpBarBloodSlider
{
    /// <summary>
    /// Must match the length of HPSprites, which is indexed by layer minus one.
    /// </summary>
    private const int LayerCount = 8;
    private const float DrainSpeed = 0.5f;
    private const float DrainDelay = 0.1f;
    private const float DrainTolerance = 0.001f;
    private const float DrainedAlpha = 0.8f;
    private const float OpeningSpeed = 1;
    private const string Red = "ui://battle/boss血条_红";
    private const string Green = "ui://battle/boss血条_绿";
    private const string Blue = "ui://battle/boss血条_蓝";
    private const string Yellow = "ui://battle/boss血条_黄";

    /// <summary>From the last layer to the first.</summary>
    private static readonly string[] HPSprites = [Red, Green, Blue, Yellow, Green, Blue, Yellow, Green];

    [Child("whiteBar")]
    private readonly FilledWidget _white = null!;

    [Child("nextBloodColor")]
    private readonly ImageView _next = null!;

    [Child("bloodNum")]
    private readonly TextView _count = null!;

    private float _health;
    private float _maxHealth;
    /// <summary>
    /// Counts from 1 at the bottom; Init sets it to 0, which equals no layer, to force the colours
    /// to be redrawn.
    /// </summary>
    private int _layer;
    /// <summary>
    /// The front bar's fill, and the level at which the white bar stops.
    /// </summary>
    private float _layerFill;
    private float _drainTime;
    private bool _isDraining;
    private bool _isOpening;

    public bool IsShow
    {
        get => Visible;
        set => Visible = value;
    }

    public int HpCountLeft { get; private set; }

    /// <summary>Shows the actor's health as it is now.</summary>
    public void Init()
    {
        if (actor is null)
            return;
        (_layer, _isDraining) = (0, false);
        (_health, _maxHealth) = (actor.Health, actor.MaxHealth);
        UpdateHpBar();
    }

    /// <summary>Fills the top layer from empty, and only then follows the actor.</summary>
    public void StartShowing()
    {
        _isOpening = true;
        hpLabel.Text = _count.Text = "";
        hpBar.FillAmount = _next.FillAmount = _white.FillAmount = 0;
        // The last sprite belongs to layer 8, the one shown at full health.
        hpBar.Icon = HPSprites[^1];
    }

    public override void OnHpChanged(float delta, HpChangeMiscType type)
    {
        if (delta == 0 || _isOpening || actor is null)
            return;
        // Hits before the drain begins push its start back by 0.1, while hits during a drain do
        // not interrupt it.
        if (!_isDraining)
            _drainTime = Hud.Now + DrainDelay;
        // Read rather than summed, so that rounding or a changed maximum cannot part the bar from the boss.
        (_health, _maxHealth) = (actor.Health, actor.MaxHealth);
        UpdateHpBar();
    }

    protected override void OnBindActor(bool isStartShow)
    {
        IsShow = true;
        Init();
    }

    /// <summary>
    /// An opening cut short would otherwise make the next boss's health changes be ignored.
    /// </summary>
    protected override void UnBindActor() => _isOpening = false;

    protected override void OnFrame()
    {
        var seconds = TimeManager.Instance.deltaTime;
        // Checked first, because the white bar is empty during the opening and the next branch
        // would hide the slider.
        if (_isOpening)
            Open(seconds);
        else if (_white.FillAmount <= 0)
            IsShow = false;
        else if (_white.FillAmount > _layerFill && Hud.Now > _drainTime)
            Drain(seconds);
    }

    private void Open(float seconds)
    {
        hpBar.FillAmount += seconds * OpeningSpeed;
        _isOpening = hpBar.FillAmount < 1;
        // Picks up the health lost while changes were being ignored.
        if (!_isOpening)
            Init();
    }

    private void Drain(float seconds)
    {
        // Covers half a bar per second and stops at the front fill: from 1 down to 0.5 takes one
        // second.
        _white.FillAmount = Math.Max(_white.FillAmount - DrainSpeed * seconds, _layerFill);
        _isDraining = _white.FillAmount - _layerFill > DrainTolerance;
        if (!_isDraining)
            _white.Alpha = DrainedAlpha;
    }

    private void UpdateHpBar()
    {
        // Health 450 of 800 gives 4.5 layers: the count is 5 and layer 5 is filled to 4.5 - 4 =
        // 0.5. At full health, layer 8 is filled to 1. At zero the count is 0, but layer 1 stays
        // as the lowest valid index, with a fill of 0.
        var layers = _health > 0 ? _health / _maxHealth * LayerCount : 0;
        HpCountLeft = (int)MathF.Ceiling(layers);
        var layer = Math.Max(1, HpCountLeft);
        if (layer != _layer)
            UpdateHpBarSkin(_layer = layer);
        hpBar.FillAmount = _layerFill = layers - (layer - 1);
        // Healing can lift the front fill above the white bar, which is then raised with it.
        _white.FillAmount = Math.Max(_white.FillAmount, _layerFill);
        hpLabel.WriteShare(_health, _maxHealth);
        if (_health == 0)
            _count.Text = "";
    }

    /// <summary>
    /// Runs only when the layer changes. The bottom layer has no colour behind it, so that picture
    /// is emptied, and the white bar starts full to drain down over the new layer.
    /// </summary>
    private void UpdateHpBarSkin(int layer)
    {
        _count.Write($"X{layer}");
        hpBar.Icon = HPSprites[layer - 1];
        if (layer > 1)
            _next.Icon = HPSprites[layer - 2];
        _next.FillAmount = layer > 1 ? 1 : 0;
        _white.FillAmount = 1;
    }
}
