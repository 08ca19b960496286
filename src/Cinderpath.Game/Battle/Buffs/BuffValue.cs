namespace Cinderpath.Game.Battle;

/// <summary>An amount that grows with each stack.</summary>
public sealed class BuffValue
{
    public float baseValue { get; set; }
    public float increment { get; set; }
    public int maxOverlayCount { get; set; }

    public float AmountAt(int stacks) => baseValue + increment * (stacks - 1);

    /// <summary>Counts one more stack while there is room, and answers the amount.</summary>
    public float Stack(ref int stacks) => AmountAt(stacks < maxOverlayCount ? ++stacks : stacks);

    public string Describe(int textId, float duration) =>
        LanguageUtil.GetLanStr(textId, Math.Abs(baseValue), Math.Abs(increment), duration, maxOverlayCount);
}
