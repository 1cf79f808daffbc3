/*
 * Of accepts either a full note name or a chord degree, and both end as a semitone count above C
 * and an octave for Frequency.
 */
using System.Text.RegularExpressions;

namespace Kelvast.ContentBuilder;

/// <summary>Turns the words of a score into frequencies.</summary>
public static partial class Pitches
{
    /// <summary>
    /// A letter's index is its distance from C in semitones, with dots for the black keys: D is 2,
    /// F is 5, A is 9.
    /// </summary>
    private const string Letters = "C.D.EF.G.A.B";

    /// <summary>The frequency of a note such as "Bb3", or of a degree of a chord such as "F#m" rooted in the octave.</summary>
    public static float Of(string word, string? chord, int octave)
    {
        if (NoteName().Match(word) is { Success: true } note)
        {
            return Frequency(Semitone(note), int.Parse(note.Groups[3].Value));
        }

        if (word is not ("1" or "3" or "5" or "7" or "8"))
        {
            throw new InvalidDataException($"'{word}' is not a note");
        }

        if (ChordName().Match(chord ?? "") is not { Success: true } root)
        {
            throw new InvalidDataException($"the degree {word} needs a chord, and '{chord}' is none");
        }

        var isMinor = root.Groups[3].Value == "m";
        // "3" on "F#m" is 6 + 3 = 9, an A, which in octave 4 gives 440. The seventh is major only
        // on a plain chord.
        var interval = word switch
        {
            "3" => isMinor ? 3 : 4,
            "5" => 7,
            "7" => root.Groups[3].Value == "" ? 11 : 10,
            "8" => 12,
            _ => 0,
        };
        return Frequency(Semitone(root) + interval, octave);
    }

    private static int Semitone(Match name) =>
        Letters.IndexOf(name.Groups[1].Value[0]) + name.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };

    /// <summary>
    /// A4 is the anchor at 440. Semitones outside 0 to 11 need no wrapping: "Cb4" is -1 and lands
    /// on B3.
    /// </summary>
    private static float Frequency(int semitone, int octave) => 440 * MathF.Pow(2, (semitone - 9) / 12f + octave - 4);

    [GeneratedRegex("^([A-G])([#b]?)([0-8])$")]
    private static partial Regex NoteName();

    [GeneratedRegex("^([A-G])([#b]?)([m7]?)$")]
    private static partial Regex ChordName();
}
