namespace Cinderpath.Game.Battle;

/// <summary>The roll of every buff and passive skill.</summary>
internal static class Chance
{
    public static bool Roll(float chance) => RandomUtil.Range() <= chance;
}
