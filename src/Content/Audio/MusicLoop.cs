using Tetherfall.Engine.Audio.Synthesis;
using static Tetherfall.Engine.Audio.Synthesis.Waveform;
using static Tetherfall.Engine.Audio.Synthesis.NoiseFilter;

namespace Tetherfall.Content.Audio;

/// <summary>
/// The background tune: eight bars at 128 beats a minute (15 s) over A minor, F, C and G, with bass,
/// pads, a lead, an arpeggio in the second half and a light beat. It is written on a looping canvas,
/// so notes ringing over the last bar line carry into the first and the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    const float Tempo = 128f;
    const float Beat = 60f / Tempo;
    const int Bars = 8;

    // Chord roots (MIDI) and the three pad notes of each bar.
    static readonly int[] roots = [45, 41, 48, 43, 45, 41, 48, 43];
    static readonly int[][] pads = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];

    // The lead: (MIDI note, beats); 0 rests.
    static readonly (int note, float beats)[] lead =
    [
        (76, 1f), (81, .5f), (79, .5f), (76, 1f), (74, .5f), (72, .5f),
        (72, 1.5f), (74, .5f), (76, 1f), (72, 1f),
        (79, 1f), (76, .5f), (79, .5f), (84, 1f), (79, 1f),
        (74, 1.5f), (76, .5f), (74, 1f), (71, 1f),
        (76, .5f), (76, .5f), (81, 1f), (83, .5f), (81, .5f), (79, 1f),
        (77, 1f), (76, .5f), (74, .5f), (72, 2f),
        (76, 1f), (79, 1f), (84, 1.5f), (83, .5f),
        (79, 1f), (74, 1f), (71, 1f), (0, 1f),
    ];

    public static SampleCanvas Make()
    {
        var c = new SampleCanvas(Bars * 4 * Beat, loop: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * Beat;
            Bass(c, start, roots[bar]);
            Pad(c, start, pads[bar % pads.Length]);
            if (bar >= 4) Arpeggio(c, start, pads[bar % pads.Length]);
            Drums(c, start);
        }
        Lead(c);
        return c;
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static void Bass(SampleCanvas c, float barStart, int root)
    {
        int[] pattern = [0, 0, 12, 0, 0, 12, 0, 7];
        for (var i = 0; i < pattern.Length; i++)
        {
            var f = Hz(root + pattern[i]);
            var at = barStart + i * Beat / 2f;
            c.Tone(at, 0.22f, f, 0.35f, Triangle, Envelope.Pluck(6f));
            c.Tone(at, 0.22f, f, 0.05f, Square, Envelope.Pluck(9f));
        }
    }

    static void Pad(SampleCanvas c, float barStart, int[] chord)
    {
        foreach (var note in chord)
            c.Tone(barStart, 4 * Beat + 0.1f, Hz(note), 0.09f, Triangle, Envelope.Hold(0.08f, 0.25f));
    }

    static void Arpeggio(SampleCanvas c, float barStart, int[] chord)
    {
        for (var i = 0; i < 16; i++)
        {
            var note = chord[i % 3] + (i % 6 >= 3 ? 24 : 12);
            c.Tone(barStart + i * Beat / 4f, 0.15f, Hz(note), 0.06f, Sine, Envelope.Pluck(10f));
        }
    }

    static void Drums(SampleCanvas c, float barStart)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = barStart + beat * Beat;
            c.Tone(at, 0.18f, 120f, 0.55f, Sine, Envelope.Pluck(18f), endFrequency: 45f);
            if (beat % 2 == 1)
            {
                c.Noise(at, 0.15f, 0.3f, Envelope.Pluck(22f), BandPass, 1800f, 1800f, 0.8f, seed: 101);
                c.Tone(at, 0.08f, 190f, 0.15f, Triangle, Envelope.Pluck(30f));
            }
            c.Noise(at + Beat / 2f, 0.04f, 0.1f, Envelope.Pluck(80f), HighPass, 7000f, 7000f, 0.7f, seed: 103);
        }
    }

    static void Lead(SampleCanvas c)
    {
        var beat = 0f;
        foreach (var (note, beats) in lead)
        {
            if (note > 0)
            {
                var at = beat * Beat;
                var length = beats * Beat * 0.95f;
                var env = new Envelope(0.01f, 1.2f, 0.05f);
                c.Tone(at, length, Hz(note), 0.1f, Square, env, vibratoRate: 5f, vibratoDepth: 0.004f);
                c.Tone(at, length, Hz(note), 0.1f, Triangle, env, vibratoRate: 5f, vibratoDepth: 0.004f);
            }
            beat += beats;
        }
    }
}
