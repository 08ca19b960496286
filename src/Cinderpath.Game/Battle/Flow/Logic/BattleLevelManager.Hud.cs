using SkiaSharp;

namespace Cinderpath.Game.Battle;

// The pools of the widgets that float over the actors. They are made for the first battle and serve all later ones.
public sealed partial class BattleLevelManager
{
    private const int PooledBars = 10;

    /// <summary>
    /// A sweep through a crowd of 120, with burns and lightning ticking on, has about 200 numbers in the air at once.
    /// Each number that the pool lacks is built in the middle of the fight, at several kilobytes a widget.
    /// </summary>
    private const int PooledNumbers = 256;

    private SimpleUIPool<BattleHealthHUD>? _hudPool;
    private Callback<BattleHealthHUD> _returnHud = null!;

    public SimpleUIPool<BattleMiniHpBar>? MiniHpBar { get; private set; }

    /// <summary>The outline of an actor that cannot be interrupted.</summary>
    public SKColor outLineMate { get; set; } = SKColors.Gold;

    public void ShowMissHUD(Vector3 position) => _hudPool?.Get().ShowMiss(position, _returnHud);

    public void ShowHealthHUD(float num, ActorState.HpChangeMiscType miscType, Vector3 position) =>
        _hudPool?.Get().Show(num, miscType, position, _returnHud);

    public void ShowHurtSoundEffect(string text, Vector3 position) => _hudPool?.Get().Show(text, position, _returnHud);

    private void CreateHudPools()
    {
        if (!LevelManager.Instance.IsBattleLevel || _hudPool is not null)
            return;
        _hudPool = new(UIManager.Instance.CreatBattleHealthHUDCompent, PooledNumbers);
        _returnHud = _hudPool.Put;
        MiniHpBar = new(UIManager.Instance.CreatBattleMiniHpBarCompent, PooledBars);
    }

    private void GiveMiniHpBar(ActorState actor)
    {
        if (MiniHpBar is not null)
            actor.ActorEntity?.BindMiniHpBar(MiniHpBar.Get());
    }
}
