/*
 * A poolable bar whose binding and recycling leave its state unchanged.
 */
namespace Cinderpath.Game.Battle;

public sealed class BattleMiniHpBar : Container, IPool
{
    public void BindActor(ActorState actor, SceneObject followPoint) { }

    public void Recycle() { }
}
