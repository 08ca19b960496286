namespace Cinderpath.Packer.Sound;

/// <summary>How to make one sound: the sum of its layers, of other sounds mixed in, and of tracks of notes.</summary>
public sealed class SoundRecipe
{
    /// <summary>Only an instrument or a piece of other sounds; no clip is made of it.</summary>
    public bool Ingredient { get; set; }

    public List<SoundLayer> Layers { get; set; } = [];
    public List<MixedSound> Mix { get; set; } = [];
    public List<Track> Tracks { get; set; } = [];

    /// <summary>Beats a minute.</summary>
    public float Tempo { get; set; } = 120;

    /// <summary>Semitones from middle C to note 1.</summary>
    public int Key { get; set; }

    /// <summary>The length of a tune that loops: what rings past its end is heard at its start.</summary>
    public int LoopBars { get; set; }

    /// <summary>The share of hall echo, from 0 to 1.</summary>
    public float Reverb { get; set; }

    /// <summary>How hard the sum is pushed into soft clipping, which thickens it.</summary>
    public float Drive { get; set; }

    /// <summary>The clip's peak in decibels. Several sounds play at once, so each leaves room.</summary>
    public float Level { get; set; } = -9;

    public IEnumerable<string> SoundsUsed() => Mix.Select(m => m.Sound).Concat(Tracks.Select(t => t.Sound));
}

/// <summary>Another sound as a piece of this one.</summary>
public sealed class MixedSound
{
    public string Sound { get; set; } = "";
    public float At { get; set; }
    public float Gain { get; set; } = 1;

    /// <summary>Multiplies every frequency.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>Multiplies every duration.</summary>
    public float Stretch { get; set; } = 1;
}

/// <summary>Notes played on a sound, which is taken to be written at 440 Hz.</summary>
public sealed class Track : IChecked
{
    public string Sound { get; set; } = "";
    public string Notes { get; set; } = "";
    public float Gain { get; set; } = 1;
    public int Octave { get; set; }

    /// <summary>The first bar, counted from 1.</summary>
    public int Bar { get; set; } = 1;

    public int Times { get; set; } = 1;

    public void Check(DataNode node, DataReader reader)
    {
        try
        {
            NoteList.Parse(Notes);
        }
        catch (FormatException mistake)
        {
            reader.Error(node, mistake.Message);
        }
    }
}
