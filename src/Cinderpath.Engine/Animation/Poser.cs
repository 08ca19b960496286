namespace Cinderpath.Engine.Animation;

/// <summary>
/// Puts a clip's values on one object tree. What a clip leaves out returns to its authored value. Joints blend over
/// from the pose last shown; everything else, root motion above all, cuts.
/// </summary>
internal sealed class Poser
{
    private readonly Puppet? puppet;
    private readonly Binding[] bindings;
    private readonly float[] rest;
    private readonly float[] shown;
    private readonly float[] wanted;
    private readonly float[] fadeFrom;
    private float fadeLength;
    private float faded;

    /// <exception cref="FormatException">The object lacks something that the set animates.</exception>
    public Poser(SceneObject owner, AnimationSet set)
    {
        var channels = set.Compiled.Channels;
        if (channels.Exists(channel => channel.Track == Track.Joint))
            puppet =
                owner.GetInChildren<Puppet>(includeInactive: true) ?? throw new FormatException("joints need a Puppet");
        bindings = new Binding[channels.Count];
        for (var i = 0; i < bindings.Length; i++)
            bindings[i] = Binding.Of(channels[i], owner, puppet?.Figure, set.Pictures);
        rest = Array.ConvertAll(bindings, binding => binding.Get());
        (shown, wanted, fadeFrom) = ([.. rest], [.. rest], [.. rest]);
    }

    public void BeginFade(float seconds)
    {
        shown.CopyTo(fadeFrom);
        (fadeLength, faded) = (seconds, 0);
    }

    /// <summary>Shows the start of a clip with no trace of what came before.</summary>
    public void Snap(CompiledClip clip)
    {
        fadeLength = 0;
        Show(clip, 0, 0);
        puppet?.Calm();
    }

    public void Show(CompiledClip clip, float time, float elapsed)
    {
        rest.CopyTo(wanted);
        foreach (var curve in clip.Curves)
            wanted[curve.Channel] = curve.At(clip.Loops ? time % clip.Length : time);

        faded += elapsed;
        var left = faded < fadeLength ? 1 - faded / fadeLength : 0;
        for (var i = 0; i < bindings.Length; i++)
        {
            var value = wanted[i];
            if (left > 0 && bindings[i].Fades)
            {
                var gap = fadeFrom[i] - value;
                value += (bindings[i].IsAngle ? MathF.IEEERemainder(gap, 360) : gap) * left * left;
            }
            // Writing only changes leaves other code free to set what the clip does not move.
            if (value != shown[i])
                bindings[i].Set(shown[i] = value);
        }
        puppet?.Settle(elapsed);
    }
}
