/*
 * Turns text into timed notes and a count of beats. Parse splits the text at white space, cuts
 * each word into signs with the Sign pattern, and hands the sounding ones to Read. Text it cannot
 * read throws, which Track.Check turns into a reported mistake before Synthesiser parses the same
 * notes.
 */
using System.Text.RegularExpressions;

namespace Cinderpath.Packer.Sound;

/// <summary>One note. Times are in beats; a drum stroke has no semitone.</summary>
public readonly record struct Note(float Start, float Length, int? Semitone, float Strength, bool Slide, bool Roll);

/// <summary>Notes in numbered notation: each word is one beat, shared equally among the signs in it.</summary>
public sealed partial record NoteList(IReadOnlyList<Note> Notes, int Beats)
{
    public const int BeatsPerBar = 4;

    private const float SoftStroke = 0.45f;
    private static readonly int[] Degrees = [0, 2, 4, 5, 7, 9, 11];

    /// <exception cref="FormatException">A sign is unknown, or a bar line is out of place.</exception>
    public static NoteList Parse(string text)
    {
        var notes = new List<Note>();
        var (beat, sounding) = (0, false);
        foreach (var word in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "|")
            {
                // Bar lines may be left out, but one that is there must fall on a multiple of four
                // beats.
                if (beat % BeatsPerBar != 0)
                    throw new FormatException($"bar {beat / BeatsPerBar + 1} ends after {beat % BeatsPerBar} beats");
                continue;
            }

            var signs = Sign().Matches(word).Select(match => match.Value).ToList();
            // Matches skips what the pattern does not know, so an unknown character shows up as a
            // difference here.
            if (string.Concat(signs) != word)
                throw new FormatException($"cannot read the beat \"{word}\"");
            var length = 1f / signs.Count;
            foreach (var (index, sign) in signs.Index())
            {
                // A dash lengthens the last note, even across words: "1 -" is one note of two
                // beats. After a rest, or at the start, it is more silence.
                if (sign == "-" && sounding)
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + length };
                else if (sounding = sign is not ("-" or "0"))
                    notes.Add(Read(sign, beat + index * length, length));
            }
            beat++;
        }
        return new NoteList(notes, beat);
    }

    private static Note Read(string sign, float start, float length)
    {
        var octaves = sign.Count('\'') - sign.Count(',');
        // For "5'" this is Degrees[4] + 12 = 19 semitones above note 1.
        int? semitone = sign is "x" or "o" ? null : Degrees[sign.First(char.IsDigit) - '1'] + 12 * octaves;
        return new Note(start, length, semitone, sign == "o" ? SoftStroke : 1, sign[0] == '/', sign[^1] == '~');
    }

    [GeneratedRegex("/?[1-7][',]*~?|[-0xo]")]
    private static partial Regex Sign();
}
