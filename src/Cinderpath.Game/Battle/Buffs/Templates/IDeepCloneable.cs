namespace Cinderpath.Game.Battle;

/// <summary>A template that makes working copies of itself.</summary>
public interface IDeepCloneable<out T>
{
    T DeepClone();
}
