/*
 * Finishes at once: both Show overloads and ShowMiss hand the widget to onComplete before they
 * return, so callers must be ready for the callback during the call.
 */
namespace Cinderpath.Game.Battle;

public sealed class BattleHealthHUD : Container, IPool
{
    public void Show(
        float num,
        ActorState.HpChangeMiscType miscType,
        Vector3 position,
        Callback<BattleHealthHUD> onComplete
    ) => onComplete(this);

    public void Show(string name, Vector3 position, Callback<BattleHealthHUD> onComplete) => onComplete(this);

    public void ShowMiss(Vector3 position, Callback<BattleHealthHUD> onComplete) => onComplete(this);

    public void Recycle() { }
}
