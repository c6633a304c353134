using Tetherfall.Engine.Audio.Synthesis;
using static Tetherfall.Engine.Audio.Synthesis.Waveform;

namespace Tetherfall.Content.Audio;

/// <summary>
/// The front-end tune: calmer than the play music. Eight slow bars at 84 beats a minute over Am7,
/// Fmaj7, C and G, soft pads, a sine bass and a lazy arpeggio, no drums. Written on a looping canvas,
/// so it repeats without a seam.
/// </summary>
internal static class MenuLoop
{
    const float Beat = 60f / 84f;
    const int Bars = 8;

    static readonly int[] roots = [45, 41, 48, 43, 45, 41, 48, 43];
    static readonly int[][] chords = [[57, 60, 64, 67], [53, 57, 60, 64], [55, 60, 64, 67], [55, 59, 62, 67]];

    public static SampleCanvas Make()
    {
        var c = new SampleCanvas(Bars * 4 * Beat, loop: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * Beat;
            var chord = chords[bar % chords.Length];
            foreach (var note in chord)
                c.Tone(start, 4 * Beat + 0.6f, Hz(note), 0.07f, Triangle, Envelope.Hold(0.6f, 0.8f), vibratoRate: 4f, vibratoDepth: 0.003f);
            c.Tone(start, 2 * Beat, Hz(roots[bar]), 0.3f, Sine, new Envelope(0.02f, 1.5f, 0.3f));
            c.Tone(start + 2 * Beat, 2 * Beat, Hz(roots[bar] + 7), 0.22f, Sine, new Envelope(0.02f, 1.5f, 0.3f));
            for (var i = 0; i < 8; i++)
            {
                var note = chord[(i * 3) % chord.Length] + 12;
                c.Tone(start + i * Beat / 2f, 0.6f, Hz(note), 0.05f, Sine, Envelope.Pluck(5f));
            }
        }
        return c;
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
