/*
 * Checks the sound recipes from note text to finished clip: how notes are parsed, the pitch, level
 * and length of the samples, the errors for bad recipes, and the renewal of clips whose
 * ingredients change. Most tests go through Collect, which writes a recipe and runs only the
 * SoundStep on it. The last one reads the clips built into the game instead.
 */
using Cinderpath.Packer;
using Cinderpath.Packer.Sound;

namespace Cinderpath.Tests;

public sealed class SoundTests
{
    /// <summary>
    /// Each group between spaces is one beat, split evenly among its signs. In `-1'~` the hold
    /// takes half a beat, so the 6 before it lasts 1.5, and the 1 an octave up (12 semitones)
    /// starts at 1.5. The hold after the rest `0` lengthens nothing, so the next note starts at 3.
    /// </summary>
    [Fact]
    public void Signs_share_their_beat_and_a_hold_lengthens_only_a_sounding_note() =>
        Assert.Equal(
            [
                new Note(0, 1.5f, 9, 1, Slide: true, Roll: false),
                new Note(1.5f, 0.5f, 12, 1, Slide: false, Roll: true),
                new Note(3, 0.5f, -5, 1, Slide: false, Roll: false),
                new Note(3.5f, 0.5f, null, 1, Slide: false, Roll: false),
            ],
            NoteList.Parse("/6 -1'~ 0- 5,x |").Notes
        );

    [Fact]
    public void A_note_sounds_at_its_pitch_and_level_and_a_loop_is_exactly_its_bars_long()
    {
        var samples = Pack(
            """
            pipe: { ingredient: true, layers: [{}] }
            tune: { tempo: 120, key: 2, loopBars: 1, level: -6, tracks: [{ sound: pipe, octave: 1, notes: "5 - - 1" }] }
            """,
            context =>
            {
                Assert.Null(context.Find("pipe"));
                var clip = new SoundClip();
                clip.Decode(context.Find("tune")!.Bytes);
                return clip.ToSamples();
            }
        );
        // At tempo 120 a beat lasts half a second, so one bar of four beats is two seconds.
        Assert.Equal(2 * SoundClip.SampleRate, samples.Length);
        // A level of -6 dB is a factor of about 0.5 of full scale.
        Assert.Equal(0.5, samples.Max() / 32768.0, 0.03);
        // Counts upward zero crossings, one per cycle, over exactly one second, so the count is
        // the frequency in hertz. The window runs from 0.25 to 1.25 seconds, inside the 5 that is
        // held for 1.5 seconds.
        var rises = Enumerable
            .Range(SoundClip.SampleRate / 4, SoundClip.SampleRate)
            .Count(i => samples[i] < 0 && samples[i + 1] >= 0);
        // Degree 5 is 7 semitones, the key adds 2 and the octave 12: 21 semitones above middle C
        // is 880 Hz.
        Assert.Equal(880, rises, 2.0);
    }

    [Theory]
    [InlineData("a: { layers: [{ lenght: 1 }] }", "no field 'lenght'")]
    [InlineData("a: { mix: [{ sound: b }] }", "no sound named 'b'")]
    [InlineData("a: { mix: [{ sound: a }] }", "made of itself")]
    [InlineData("a: { tracks: [{ sound: ok, notes: '1 2 3 | 5' }] }", "bar 1 ends after 3 beats")]
    [InlineData("a: { tracks: [{ sound: ok, notes: '1 9' }] }", "cannot read the beat \"9\"")]
    public void A_mistake_in_a_recipe_is_reported_with_its_line(string recipe, string reason)
    {
        var error = Assert.Single(Pack($"ok: {{ layers: [{{}}] }}\n{recipe}", context => context.Errors));
        Assert.Equal(2, error.At.Line);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Changing_an_ingredient_renews_the_cached_clips_made_of_it()
    {
        using var root = new TempDirectory();
        // The change to `a` reaches `c` only through `b`, while the text of both stays the same.
        // Both runs share one folder, so the second meets whatever the first left there.
        const string Users = "b: { ingredient: true, mix: [{ sound: a }] }\nc: { mix: [{ sound: b }] }\n";
        Assert.NotEqual(
            Collect(root, Users + "a: { layers: [{ pitch: 200 }] }").Find("c")!.Bytes,
            Collect(root, Users + "a: { layers: [{ pitch: 300 }] }").Find("c")!.Bytes
        );
    }

    [Fact]
    public void Every_shipped_clip_is_audible_leaves_headroom_and_every_hit_has_one()
    {
        using var engine = new TestEngine();
        AssetIndex.OpenBuiltIn();
        foreach (var name in AssetIndex.NamesOf<SoundClip>())
        {
            // Dividing first makes the sample a double, as Math.Abs throws on the lowest 16-bit
            // value.
            var peak = AssetIndex.Find<SoundClip>(name)!.ToSamples().Max(sample => Math.Abs(sample / 32768.0));
            Assert.True(peak is > 0.04 and < 0.6, $"{name} peaks at {peak}");
        }
        var effects = AssetIndex.Find<SoundBank>("sound.effects.all")!.Clips.Select(clip => clip.Name);
        Assert.Empty(Global.HurtSound.Values.Except(effects));
    }

    /// <summary>
    /// The result is read through `look` while the temporary folder still exists.
    /// </summary>
    private static T Pack<T>(string yaml, Func<PackContext, T> look)
    {
        using var root = new TempDirectory();
        return look(Collect(root, yaml));
    }

    private static PackContext Collect(TempDirectory root, string yaml)
    {
        root.Write("content/sound/test.yaml", yaml);
        var context = new PackContext(root.Path);
        new SoundStep().Collect(context);
        return context;
    }
}
