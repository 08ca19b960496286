using System.Reflection;
using Cinderpath.Packer;
using Cinderpath.Packer.Sound;

namespace Cinderpath.Tests.Packer;

/// <summary>The key of cached art and sound holds the code that makes their bytes, and every library of it.</summary>
public sealed class MakerCodeTests
{
    [Theory]
    [InlineData(typeof(ArtStep), "Draw", "Cinderpath.Engine.Rendering.Picture Byte[] Encode(", "Svg.Skia.dll")]
    [InlineData(typeof(ArtStep), "Draw", "Cinderpath.Engine.Rendering.Picture Byte[] Encode(", "libSkiaSharp.")]
    [InlineData(typeof(ArtStep), "Draw", "Cinderpath.Engine.Rendering.Picture Void .cctor()", "SkiaSharp.dll")]
    [InlineData(typeof(SoundStep), "Synthesise", "Cinderpath.Engine.Audio.Adpcm Byte[] Encode(", null)]
    [InlineData(typeof(SoundStep), "Synthesise", "Cinderpath.Packer.Sound.Synthesiser Single[] Render(", null)]
    public void A_maker_is_known_by_the_code_that_it_runs_and_the_files_of_its_libraries(
        Type step,
        string maker,
        string method,
        string? file
    )
    {
        var lines = MakerCode
            .Describe(step.GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!)
            .Split('\n');

        Assert.Contains(lines, line => line.StartsWith($"runs {method}", StringComparison.Ordinal));
        if (file is not null)
            Assert.Contains(lines, line => line.StartsWith($"file {file}", StringComparison.Ordinal));
        Assert.StartsWith("runtime .NET ", lines[0]);
        // The game's own code draws nothing, so an edit of a screen keeps what was made.
        Assert.DoesNotContain(lines, line => line.Contains("Cinderpath.Game.", StringComparison.Ordinal));
    }
}
