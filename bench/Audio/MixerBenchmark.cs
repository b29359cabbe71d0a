using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Audio.Synth;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Bench.Audio;

/// <summary>
/// One engine frame's mix (1/60 s, 800 stereo frames) of 32 voices: looping clips, mono and stereo, each at its own
/// pitch, most in the world around a listening camera, through the limiter into an output that drops them.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private const int Frames = AudioFormat.SampleRate / 60;

    private HeadlessHost _host = null!;
    private AudioMixer _mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(captureLog: false);
        var camera = _host.Engine.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        _mixer = _host.Engine.Audio();
        _mixer.AddOutput(new Discard());
        var mono = new ClipSynth(0.7f, seed: 5).Tone(Waveform.Saw, 220f, 110f, Envelope.Hit(0.6f)).Noise(Envelope.Hit(0.5f), 4000f, 500f).Build("mono");
        var stereo = new AudioClip("stereo", [.. Enumerable.Range(0, 48000).Select(i => MathF.Sin(i * 0.01f) * 0.5f)], channels: 2);
        for (int i = 0; i < _mixer.VoiceLimit; i++)
        {
            var options = new SoundOptions { Loop = true, Pitch = 0.8f + (i * 0.013f), Volume = 0.2f };
            if (i % 4 != 0)
            {
                options.Position = new Vector3((i % 7) - 3f, 0f, 5f + i);
            }

            _mixer.Play(i % 8 == 0 ? stereo : mono, options);
        }

        // Warm: the voices are past their first frame, the limiter is working.
        for (int i = 0; i < 60; i++)
        {
            _mixer.Mix(Frames);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MixOneFrameOf32Voices() => _mixer.Mix(Frames);

    private sealed class Discard : IAudioOutput
    {
        public void Write(ReadOnlySpan<short> frames)
        {
        }
    }
}
