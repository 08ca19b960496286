/*
 * Renders a recipe by recursion. Play sums the layers, the mixed sounds and the notes of the
 * tracks, where the last two call Play again with a changed stroke; it then applies drive and
 * reverb and scales to a peak of 1. Render wraps or trims the result and sets its level. The
 * recursion ends only if no recipe contains itself, which RecipeBook checks beforehand.
 */
namespace Cinderpath.Packer.Sound;

/// <summary>Makes the samples of one sound. The same recipes always give the same samples.</summary>
public sealed class Synthesiser(IReadOnlyDictionary<string, SoundRecipe> recipes)
{
    private const int SemitonesFromCToA = 9;
    private const float RollInterval = 0.075f;

    /// <summary>
    /// Noise and unevenness draw on this one sequence, so the order in which pieces are rendered is
    /// part of the result.
    /// </summary>
    private readonly Random random = new(Seed: 1);

    // A tune strikes the same few notes hundreds of times.
    private readonly Dictionary<(string, Stroke), float[]> played = [];

    public float[] Render(string name)
    {
        var recipe = recipes[name];
        var samples = Play(name, Stroke.Plain);
        // Wrap and TrimTail return new arrays, so the scaling below leaves the remembered samples
        // alone. Eight bars at 120 beats a minute wrap at 8 * 4 * 60 / 120 = 16 seconds.
        samples =
            recipe.LoopBars > 0
                ? Samples.Wrap(samples, Samples.In(recipe.LoopBars * NoteList.BeatsPerBar * 60 / recipe.Tempo))
                : Samples.TrimTail(samples);
        return Samples.ScaleToPeak(samples, MathF.Pow(10, recipe.Level / 20));
    }

    private float[] Play(string name, Stroke stroke)
    {
        if (played.TryGetValue((name, stroke), out var samples))
            return samples;
        var recipe = recipes[name];
        samples = Samples.Sum([
            .. recipe.Layers.Select(layer =>
                (new LayerVoice(layer, stroke, random).Render(), layer.At * stroke.Stretch, 1f)
            ),
            .. recipe.Mix.Select(mixed => (Play(mixed, stroke), mixed.At * stroke.Stretch, mixed.Gain)),
            .. recipe.Tracks.SelectMany(track => Perform(track, recipe, stroke)),
        ]);
        if (recipe.Drive > 0)
            Samples.Saturate(samples, recipe.Drive);
        if (recipe.Reverb > 0)
            samples = Hall.Around(samples, recipe.Reverb);
        return played[(name, stroke)] = Samples.ScaleToPeak(samples, 1);
    }

    private float[] Play(MixedSound mixed, Stroke stroke) =>
        Play(mixed.Sound, stroke with { Pitch = stroke.Pitch * mixed.Pitch, Stretch = stroke.Stretch * mixed.Stretch });

    private IEnumerable<(float[], float, float)> Perform(Track track, SoundRecipe tune, Stroke whole)
    {
        var list = NoteList.Parse(track.Notes);
        var beat = 60 / tune.Tempo * whole.Stretch;
        for (var time = 0; time < track.Times; time++)
            foreach (var note in list.Notes)
            {
                // A drum stroke's null carries through the whole sum and becomes 0, the sound's
                // own pitch. Note 6 in key 0 gives 9 - 9 = 0 as well.
                var semitones = note.Semitone + tune.Key + 12 * track.Octave - SemitonesFromCToA ?? 0;
                // The beat already includes the stretch, so the hold is final and the note itself
                // gets a stretch of 1.
                var stroke = new Stroke(whole.Pitch * MathF.Pow(2, semitones / 12f), 1, note.Length * beat, note.Slide);
                var start = ((track.Bar - 1) * NoteList.BeatsPerBar + time * list.Beats + note.Start) * beat;
                yield return (Play(track.Sound, stroke), start, track.Gain * note.Strength * Unevenness());

                var rolled = stroke with { Stretch = 0.3f, Slide = false };
                // A hold of 0.5 seconds gets six more strokes, from 0.075 to 0.45.
                for (var at = RollInterval; note.Roll && at < stroke.Hold - RollInterval / 2; at += RollInterval)
                    yield return (Play(track.Sound, rolled), start + at, track.Gain * 0.55f * Unevenness());
            }
    }

    // No player strikes twice alike.
    private float Unevenness() => 1 - 0.18f * random.NextSingle();
}
