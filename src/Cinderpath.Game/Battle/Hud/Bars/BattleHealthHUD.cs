using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Game.Battle;

/// <summary>A number, a word or a miss that floats up from a point of the world. Pooled.</summary>
[Widget("ui://battle/BattleHeadHUD")]
[BindError("BattleHealthHUD something bind null!")]
public sealed class BattleHealthHUD : Container, IPool
{
    private const float Lift = 50;
    private const float Jitter = 2;

    [Child("title")]
    private readonly TextView _number = null!;

    [Child]
    private readonly Controller _fontColor = null!;

    [Child("showDodgeRatio")]
    private readonly Controller _isMiss = null!;

    [Child]
    private readonly UiTransition _showFont = null!;

    private Action _finish = null!;
    private Callback<BattleHealthHUD>? _onComplete;

    private enum Look
    {
        Plain,
        Healing,
        Critical,
        Special,
    }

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
            Center = camera.WorldToStage(position) + new Vector2(0, Dice.Range(-Jitter, Jitter) - Lift);
    }

    public void Recycle() => Visible = false;

    protected override void OnBuilt()
    {
        this.BindChildren();
        _finish = () => _onComplete?.Invoke(this);
    }

    private void Float(Look look, bool isMiss, Vector3 position, Callback<BattleHealthHUD> onComplete)
    {
        (_fontColor.Page, _isMiss.IsOn, _onComplete) = ((int)look, isMiss, onComplete);
        SetPos(position);

        // The health bars share this layer, and must not cover a number.
        Parent?.Add(this);
        Visible = true;
        _showFont.Play(_finish);
    }
}
