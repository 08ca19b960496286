/*
 * Offers a template load that returns at once, with nothing to await.
 */
namespace Cinderpath.Game.Battle;

public sealed class PassiveSkillManager : ASingleton<PassiveSkillManager>
{
    public void LoadTemplateAsync() { }
}
