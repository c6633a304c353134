using BenchmarkDotNet.Attributes;
using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Audio.Mixing;
using Tetherfall.Engine.Core;

namespace Tetherfall.Bench.Audio;

/// <summary>
/// One pull of the device: 1024 stereo frames (46 ms) of the mix with the music and a number of the
/// game's effects looping, panned, on their buses and through the limiter.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MixerBenchmarks
{
    [Params(1, 8, 32)]
    public int Voices;

    readonly float[] output = new float[2 * 1024];
    GameHost host = null!;
    AudioMixer mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameSounds.Register();
        mixer = new AudioMixer();
        AudioSettings.Backend = mixer;
        VoiceBudget.maxCopiesPerClip = 64;
        host = new GameHost();
        host.LoadEmpty("MixerBench");
        AudioClip[] effects = [GameSounds.AirFlow, GameSounds.Engine, GameSounds.TyreSqueal, GameSounds.CountdownTick];
        for (var i = 0; i < Voices; i++)
        {
            var source = new GameObject($"voice {i}").AddComponent<AudioSource>();
            source.clip = i == 0 ? GameSounds.Music : effects[i % effects.Length];
            source.channel = i == 0 ? AudioChannel.Music : AudioChannel.Effects;
            source.pitch = 0.8f + 0.05f * (i % 8);
            source.loop = true;
            source.Play();
        }
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Render() => mixer.Render(output);
}
