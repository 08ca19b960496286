/*
 * Offers a template load that returns at once, with nothing to await.
 */
namespace Cinderpath.Game.Battle;

public sealed class BuffManager : ASingleton<BuffManager>
{
    public void LoadTemplateAsync() { }
}
