/*
 * Exports the sound clips whose names start with a given prefix, one WAV file each. Run opens the
 * built-in assets and creates the folder, even when nothing matches, and Write puts a 44-byte
 * header before the clip's samples.
 */
using System.CommandLine;
using System.Runtime.InteropServices;

namespace Cinderpath.Dev;

/// <summary>Writes packed clips as WAV files, decoded just as the game plays them.</summary>
public sealed class LookSoundCommand : ILookCommand
{
    public Command Create()
    {
        var prefix = new Argument<string>("prefix") { Description = "What the clips' names begin with." };
        var directory = new Argument<DirectoryInfo>("directory");
        var command = new Command("sound", "Writes sounds as WAV files.") { prefix, directory };
        command.SetAction(given => Run(given.GetRequiredValue(prefix), given.GetRequiredValue(directory)));
        return command;
    }

    private static int Run(string prefix, DirectoryInfo directory)
    {
        using var runtime = new Runtime(new HostInfo { Kinds = GameKinds.Registry });
        AssetIndex.OpenBuiltIn();
        var names = AssetIndex.NamesOf<SoundClip>().FindAll(name => name.StartsWith(prefix, StringComparison.Ordinal));
        directory.Create();
        foreach (var name in names)
            Write(AssetIndex.Find<SoundClip>(name)!, Path.Combine(directory.FullName, name + ".wav"));
        Console.WriteLine($"{names.Count} sounds in {directory.FullName}");
        return names.Count > 0 ? 0 : 1;
    }

    private static void Write(SoundClip clip, string path)
    {
        // This is a view of the samples' own memory, in the machine's byte order; its length
        // counts bytes, two for each sample.
        var data = MemoryMarshal.AsBytes(clip.ToSamples().AsSpan());
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // The size of all that follows this field: 4 bytes of "WAVE", 24 of the format chunk and 8
        // of the data chunk's head, then the samples. A thousand samples give 2036.
        file.Write(36 + data.Length);
        file.Write("WAVEfmt "u8);
        // The length of the format chunk's body, the six fields from here to "data".
        file.Write(16);
        file.Write((short)1); // uncompressed
        file.Write((short)1); // channels
        file.Write(SoundClip.SampleRate);
        // Bytes a second, then bytes a sample frame; both would have to be multiplied by the
        // channel count if that were more than one.
        file.Write(SoundClip.SampleRate * sizeof(short));
        file.Write((short)sizeof(short));
        file.Write((short)16); // bits a sample
        file.Write("data"u8);
        file.Write(data.Length);
        file.Write(data);
    }
}
