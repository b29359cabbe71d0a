using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Audio.Synth;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Platform.Tests.Audio;

public sealed class AudioSourceTests : HostedTest
{
    [Fact]
    public void ASourceOnAnObject_FollowsItAcrossTheListener_AndStopsWhenTheObjectIsDisabled()
    {
        var capture = new AudioCapture();
        Host.Engine.Audio().AddOutput(capture);
        var camera = Host.Engine.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var hum = new ClipSynth(0.1f).Tone(Waveform.Sine, 200f, 200f, new Envelope(0.001f, 0.098f, 0.001f)).Build("hum", 0.5f);
        var obj = Host.Engine.Scene.CreateObject("Hummer");
        var right = camera.Transform.Right;
        var ahead = camera.Transform.Forward * 5f;
        obj.Transform.Position = ahead - (right * 10f);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = hum;
        source.Loop = true;
        source.Play();

        Host.RunFrames(10);
        double leftFirst = capture.Rms(0, 4000, 8000) - capture.Rms(1, 4000, 8000);
        obj.Transform.Position = ahead + (right * 10f);
        Host.RunFrames(10);
        double rightAfter = capture.Rms(1, 12000, 16000) - capture.Rms(0, 12000, 16000);

        Assert.True(leftFirst > 0.05 && rightAfter > 0.05, $"{leftFirst}, {rightAfter}");
        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        Host.RunFrames(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.0, capture.Rms(0, capture.Frames - 800, capture.Frames));
    }
}
