/*
 * Turns a line of words into channel values and an optional ease. Read hands one dictionary to
 * Layer, which walks the words left to right and calls itself for each named pose, so whatever is
 * written last to a channel stays. Eases are picked out separately, by Read.
 */
using Cinderpath.Engine.Graphs;
using Cinderpath.Engine.Tweens;

namespace Cinderpath.Engine.Animation;

/// <summary>Reads pose lines such as "guard torso=-20 ~snap": named poses and values, later ones over earlier, and an ease.</summary>
internal sealed class PoseReader(AnimationSet set)
{
    private const int DeepestNesting = 16;

    /// <exception cref="FormatException">A word of the line means nothing.</exception>
    public (Dictionary<Channel, float> Values, Ease? Ease) Read(string line)
    {
        Dictionary<Channel, float> values = [];
        Layer(line, values, 0);
        // Only the line itself is searched, and its last ease wins: "~in ~snap" gives OutCubic. An
        // ease inside a named pose is skipped by Layer and has no effect.
        return (
            values,
            Words.Split(line).LastOrDefault(word => word[0] == '~') is { } ease ? EaseNamed(ease[1..]) : null
        );
    }

    private static Ease EaseNamed(string name) =>
        name switch
        {
            "linear" => Ease.Linear,
            "in" => Ease.InQuad,
            "out" => Ease.OutQuad,
            "both" => Ease.InOutSine,
            "slam" => Ease.InCubic,
            "snap" => Ease.OutCubic,
            "back" => Ease.OutBack,
            "step" => Ease.Step,
            _ => throw new FormatException($"unknown ease '{name}'"),
        };

    private void Layer(string line, Dictionary<Channel, float> values, int depth)
    {
        // The line is depth 0, so sixteen poses may nest and a seventeenth throws; without this, a
        // pose that names itself would overflow the stack.
        if (depth > DeepestNesting)
            throw new FormatException($"pose '{line}' is made of itself");

        foreach (var word in Words.Split(line).Where(word => word[0] != '~'))
        {
            var (name, numbers) = Words.HeadAndTail(word, '=');
            // A name without an alias is used as it stands.
            if (word.Contains('='))
                foreach (var (channel, value) in Channel.Read(set.Aliases.GetValueOrDefault(name, name), numbers))
                    values[channel] = value;
            else
                Layer(
                    set.Poses.GetValueOrDefault(name) ?? throw new FormatException($"unknown pose '{name}'"),
                    values,
                    depth + 1
                );
        }
    }
}
