using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Game.Battle;

/// <summary>A number, a word or a miss that floats up from a point of the world. Pooled.</summary>
[Widget("ui://battle/BattleHeadHUD")]
[BindError("BattleHealthHUD something bind null!")]
public sealed class BattleHealthHUD : Container, IPool
{
    private const float Lift = 50;
    private const float Jitter = 2;
    private const float MostPush = 140;

    /// <summary>As long as any number that a fight shows.</summary>
    private const int WidestNumber = -8888888;

    /// <summary>How far the showing swells a number.</summary>
    private const float MostSwell = 1.6f;

    /// <summary>The share of a line's height that its digits and their outline fill.</summary>
    private const float DigitHeight = 0.7f;

    [Child]
    private readonly Widget _body = null!;

    [Child("title")]
    private readonly TextView _number = null!;

    [Child]
    private readonly TextView _miss = null!;

    [Child]
    private readonly Controller _fontColor = null!;

    [Child("showDodgeRatio")]
    private readonly Controller _isMiss = null!;

    [Child]
    private readonly UiTransition _showFont = null!;

    private Action _finish = null!;
    private Callback<BattleHealthHUD>? _onComplete;
    private Vector2 _origin;
    private Vector2 _extent;

    private enum Look
    {
        Plain,
        Healing,
        Critical,
        Special,
    }

    /// <summary>The height on the stage to which the figures have risen.</summary>
    private float Altitude => Center.Y + _body.Offset.Y;

    public void Show(float num, HpChangeMiscType miscType, Vector3 position, Callback<BattleHealthHUD> onComplete)
    {
        _number.Write($"{(int)MathF.Floor(num)}");
        var look = miscType switch
        {
            HpChangeMiscType.CritHurt => Look.Critical,
            HpChangeMiscType.Recover => Look.Healing,
            HpChangeMiscType.Specail => Look.Special,
            _ => Look.Plain,
        };
        Float(look, false, position, onComplete);
    }

    public void Show(string name, Vector3 position, Callback<BattleHealthHUD> onComplete)
    {
        _number.Write($"{name}");
        Float(Look.Plain, false, position, onComplete);
    }

    public void ShowMiss(Vector3 position, Callback<BattleHealthHUD> onComplete) =>
        Float(Look.Plain, true, position, onComplete);

    public void SetPos(Vector3 position)
    {
        if (Camera.Main is { } camera)
            Center = camera.WorldToStage(position) + new Vector2(0, RandomUtil.Looks.Range(-Jitter, Jitter) - Lift);
    }

    public void Recycle() => Visible = false;

    protected override void OnBuilt()
    {
        this.BindChildren();
        _finish = () => _onComplete?.Invoke(this);
        // Laid out once, hidden, while the pool is made, so that a number's first showing in a fight allocates nothing.
        _number.Write($"{WidestNumber}");
        // Each look has its own size and outline, and a number's digits go through every size of its swelling.
        for (var look = 0; look < _fontColor.PageCount; look++)
        {
            _fontColor.SetQuietly(look);
            _number.PrepareGlyphs(Hud.Figures, MostSwell);
        }
        _fontColor.SetQuietly(0);
    }

    private void Float(Look look, bool isMiss, Vector3 position, Callback<BattleHealthHUD> onComplete)
    {
        (_fontColor.Page, _isMiss.IsOn, _onComplete) = ((int)look, isMiss, onComplete);
        SetPos(position);

        // The health bars share this layer, and must not cover a number.
        Parent?.Add(this);
        Visible = true;
        _showFont.Play(_finish);

        var label = isMiss ? _miss : _number;
        (_origin, _extent) = (Center, label.TextSize * new Vector2(1, DigitHeight));
        PushOlderUp();
    }

    /// <summary>Stacks the numbers that this one would cover above it, the newest lowest.</summary>
    private void PushOlderUp()
    {
        if (Parent?.Children is not { } siblings)
            return;
        var (top, bottom) = (_origin.Y - _extent.Y / 2, _origin.Y + _extent.Y / 2);
        for (var i = siblings.Count - 2; i >= 0; i--)
        {
            if (siblings[i] is not BattleHealthHUD { Visible: true } older)
                continue;
            if (MathF.Abs(older._origin.X - _origin.X) > (older._extent.X + _extent.X) / 2)
                continue;
            var (altitude, half) = (older.Altitude, older._extent.Y / 2);
            if (altitude + half <= top || altitude - half >= bottom)
                continue;
            var pushed = older.Center.Y - (altitude + half - top);
            older.Center = older._origin with { Y = MathF.Max(pushed, older._origin.Y - MostPush) };
            top -= older._extent.Y;
        }
    }
}
