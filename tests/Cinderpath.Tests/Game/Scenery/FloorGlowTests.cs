/*
 * Reduces the floor's glow and the visuals of the effect templates to one mean colour each and
 * fails, naming the effects, where both hue and brightness come close. Effects are the templates
 * with "FX" in their names. Near-grey ones are left out, and the remaining colours are compared in
 * HSV after their tint is applied.
 */
using SkiaSharp;

namespace Cinderpath.Tests.Game.Scenery;

/// <summary>What glows on the floor must not be taken for fire or for a mark that warns of an attack.</summary>
public sealed class FloorGlowTests
{
    // Colours closer than this in both hue and brightness are hard to tell apart in the heat of a fight.
    private const float NearHue = 30;
    /// <summary>
    /// On a scale from 0 to 1, as is the next limit; the HSV values, which run to 100, are divided
    /// before they are compared.
    /// </summary>
    private const float NearBrightness = 0.25f;
    /// <summary>
    /// An effect with less saturation than this is passed over, since the hue of a near-grey says
    /// little.
    /// </summary>
    private const float Colourful = 0.35f;

    [Theory]
    [InlineData("cinder-peak-glow")]
    public void A_floors_glow_differs_in_hue_or_brightness_from_every_effects_colour(string glow)
    {
        using var engine = new TestEngine();
        AssetIndex.OpenBuiltIn();
        var floor = MeanColour(AssetIndex.Find<Picture>(glow)!, SKColors.White);

        // Inactive children count too, as an effect may switch them on while it plays.
        var alike = AssetIndex
            .NamesOf<Template>()
            .Where(name => name.Contains("FX", StringComparison.Ordinal))
            .SelectMany(name =>
                AssetIndex
                    .Find<Template>(name)!
                    .Prototype.AllInChildren<Visual>(includeInactive: true)
                    .Select(visual => (name, Colour: ColourOf(visual)))
            )
            .Where(effect => Saturation(effect.Colour) >= Colourful && Alike(effect.Colour, floor))
            .Select(effect => $"{effect.name} {effect.Colour}")
            .Distinct()
            .ToList();

        Assert.True(alike.Count == 0, $"The floor's {floor} is like: {string.Join(", ", alike)}");
    }

    /// <summary>
    /// A sprite or emitter without a picture falls through to its bare tint, like other kinds of
    /// visual.
    /// </summary>
    private static SKColor ColourOf(Visual visual) =>
        visual switch
        {
            Sprite { Picture: { } picture } => MeanColour(picture, visual.Tint),
            ParticleEmitter { Picture: { } picture } => MeanColour(picture, visual.Tint),
            _ => visual.Tint,
        };

    // The mean of the picture's solid pixels, in the tint.
    private static SKColor MeanColour(Picture picture, SKColor tint)
    {
        const int Side = 64;
        using var bitmap = new SKBitmap(Side, Side);
        using (var canvas = new SKCanvas(bitmap))
            picture.Draw(canvas, SKRect.Create(Side, Side));
        // A picture without a pixel above half opacity counts as white, which keeps Average from
        // throwing on an empty sequence and makes the result the tint itself.
        var solid = bitmap.Pixels.Where(pixel => pixel.Alpha > 128).DefaultIfEmpty(SKColors.White).ToList();
        // A channel with mean 200 under a tint of 128 gives 200 * 128 / 255 = 100.4, cut to 100; a
        // tint of 255 leaves the mean as it is.
        byte Mean(Func<SKColor, byte> channel, byte by) => (byte)(solid.Average(pixel => channel(pixel)) * by / 255);
        return new(Mean(c => c.Red, tint.Red), Mean(c => c.Green, tint.Green), Mean(c => c.Blue, tint.Blue));
    }

    private static bool Alike(SKColor a, SKColor b)
    {
        a.ToHsv(out var hueA, out _, out var valueA);
        b.ToHsv(out var hueB, out _, out var valueB);
        // Hue is a circle: 350 and 10 differ by 340 one way, and the smaller way round is 20,
        // which is near.
        var hue = Math.Abs(hueA - hueB) % 360;
        return Math.Min(hue, 360 - hue) < NearHue && Math.Abs(valueA - valueB) / 100 < NearBrightness;
    }

    private static float Saturation(SKColor colour)
    {
        colour.ToHsv(out _, out var saturation, out _);
        return saturation / 100;
    }
}
