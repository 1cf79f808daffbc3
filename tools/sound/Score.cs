/*
 * The chords give the loop its length, one word to a bar, and supply the root for notes written as
 * degrees. Play walks a track's words step by step, works out pitch, hold and position, and yields
 * sounds that draw their samples from a cache filled by Oscillator. It is an iterator, so errors
 * in a track surface only while the result is being read.
 */
using Kelvast.Engine.Audio;

namespace Kelvast.ContentBuilder;

/// <summary>One note of a track, ready to be mixed in at a sample position.</summary>
internal readonly record struct PlacedSound(int Start, float[] Samples, float Volume, float Pan);

/// <summary>Reads the tracks of a recipe and plays them on their instruments.</summary>
internal sealed class Score(SoundRecipe recipe, IReadOnlyDictionary<string, SoundLayer[]> instruments)
{
    private const int BeatsPerBar = 4;
    private const float SoftBeat = 0.45f;
    private const float EchoBeats = 0.75f;

    private readonly string[] _chords = Words([recipe.Chords]);

    // A score uses few different notes many times over.
    private readonly Dictionary<(string Instrument, float Pitch, float Beats), float[]> _rendered = [];

    /// <summary>The length of the loop in samples; 0 when the sound plays once.</summary>
    public int LoopLength => Position(_chords.Length * BeatsPerBar);

    public IEnumerable<PlacedSound> Play(ScoreTrack track)
    {
        var words = Words(track.Notes);
        if (words.Length == 0 || track.Step <= 0)
        {
            throw new InvalidDataException($"the track of '{track.Instrument}' has no notes or no step");
        }

        var bars = (track.To ?? _chords.Length) - track.From + 1;
        // From and To count bars from 1 and include both ends: bars 2 to 3 with a step of 0.5 make
        // 16 steps, over which the words repeat. Without chords the words play once.
        var steps = _chords.Length > 0 ? (int)MathF.Round(bars * BeatsPerBar / track.Step) : words.Length;
        for (var step = 0; step < steps; step++)
        {
            var word = words[step % words.Length];
            if (word is "-" or ".")
            {
                continue;
            }

            // Each "-" after a note lengthens it by one step. The count stops at the last word and
            // does not carry into the repeat.
            var held = 1 + words.Skip(step % words.Length + 1).TakeWhile(next => next == "-").Count();
            var beat = (track.From - 1) * BeatsPerBar + step * track.Step;
            var chord = _chords.ElementAtOrDefault((int)(beat / BeatsPerBar));
            foreach (var name in word.Split('+'))
            {
                // "x" and "o" are unpitched hits, so the instrument sounds at its own pitch.
                var pitch = name is "x" or "o" ? 1 : Pitches.Of(name, chord, track.Octave);
                var samples = Note(track.Instrument, pitch, held * track.Step);
                var volume = track.Volume * (name == "o" ? SoftBeat : 1);
                yield return new(Position(beat), samples, volume, track.Pan);
                if (track.Echo > 0)
                {
                    // The echo reuses the same samples, on the right unless the note itself is
                    // panned right.
                    yield return new(Position(beat + EchoBeats), samples, volume * track.Echo, track.Pan > 0 ? -0.7f : 0.7f);
                }
            }
        }
    }

    private static string[] Words(string[] lines) =>
        [.. lines.SelectMany(line => line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))];

    /// <summary>
    /// Worked out from the beat each time, so rounding does not build up over a long track. At
    /// tempo 120, beat 2 falls one second in.
    /// </summary>
    private int Position(float beat) => (int)Math.Round(beat * 60.0 / recipe.Tempo * AudioMixer.SampleRate);

    private float[] Note(string instrument, float pitch, float beats)
    {
        if (!instruments.TryGetValue(instrument, out var layers))
        {
            throw new InvalidDataException($"there is no instrument '{instrument}'");
        }

        var key = (instrument, pitch, beats);
        // Repeats of a note share one array, so whoever mixes it must not write to it.
        return _rendered.GetValueOrDefault(key) ?? (_rendered[key] = Oscillator.Render(layers, pitch, beats * 60 / recipe.Tempo));
    }
}
