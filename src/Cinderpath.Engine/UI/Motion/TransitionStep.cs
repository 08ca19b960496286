/*
 * Describes one widget's part in a transition and applies it. Begin makes the one-time changes,
 * and Pose then sets each tracked channel for a progress from 0 to 1. UiTransition owns the clock:
 * it calls Begin when time passes Start, and Pose afterwards or when cueing.
 */
using Cinderpath.Engine.Tweens;

namespace Cinderpath.Engine.UI;

/// <summary>A number of a widget that a transition can move.</summary>
internal enum Channel
{
    /// <summary>
    /// X and Y must stay adjacent and in this order, as must ScaleX and ScaleY: Set subtracts the
    /// first to get a vector index.
    /// </summary>
    X,
    Y,
    Alpha,
    Scale,
    ScaleX,
    ScaleY,
    Rotation,
    Width,
    Height,
    Amount,
}

/// <summary>What happens to one widget during one stretch of a transition.</summary>
internal sealed class TransitionStep
{
    public float Start { get; set; }
    public float Seconds { get; set; }
    public float End => Start + Seconds;
    public Ease Ease { get; set; } = Ease.OutQuad;
    public string? Sound { get; set; }

    /// <summary>The values that each channel passes through, evenly spaced in time.</summary>
    public List<(Channel Channel, float[] Keys)> Tracks { get; } = [];

    /// <summary>Properties set when the step begins.</summary>
    public List<Setting> Settings { get; } = [];

    public void Begin(Widget target, bool isAudible)
    {
        foreach (var setting in Settings)
            setting.ApplyTo(target);
        // Skipping to the end of a transition still applies the settings but passes false here, so
        // it stays silent.
        if (isAudible && Sound is not null)
            Runtime.Get<UiStage>().SoundRequested.Raise(Sound);
    }

    public void Pose(Widget target, float progress)
    {
        foreach (var (channel, keys) in Tracks)
        {
            // Keys [0, 10, 4] at progress 0.75 give position 1.5: halfway, before easing, from 10
            // to 4. Easing applies to each stretch between keys, not to the whole step.
            var position = progress * (keys.Length - 1);
            // At progress 1 the cap keeps key + 1 in range and the fraction reaches 1, landing on
            // the last key. A track needs at least two keys.
            var key = Math.Min((int)position, keys.Length - 2);
            Set(target, channel, float.Lerp(keys[key], keys[key + 1], Ease.At(position - key)));
        }
    }

    private static void Set(Widget target, Channel channel, float value)
    {
        switch (channel)
        {
            case Channel.X or Channel.Y:
                target.Offset = target.Offset.WithElement(channel - Channel.X, value);
                break;
            case Channel.Alpha:
                target.Alpha = value;
                break;
            case Channel.Scale:
                target.Scale = new(value);
                break;
            case Channel.ScaleX or Channel.ScaleY:
                target.Scale = target.Scale.WithElement(channel - Channel.ScaleX, value);
                break;
            case Channel.Rotation:
                target.Rotation = value;
                break;
            case Channel.Width:
                target.Width = value;
                break;
            case Channel.Height:
                target.Height = value;
                break;
            // Amount does nothing on a widget that has no fill.
            case Channel.Amount when target is FilledWidget filled:
                filled.FillAmount = value;
                break;
        }
    }
}
