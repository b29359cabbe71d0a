using System.Numerics;

namespace CrimsonYard.Platform.Audio;

public sealed partial class AudioMixer
{
    /// <summary>How much of the stereo field a sound in the world may take: never wholly in one ear.</summary>
    private const float WorldPanWidth = 0.85f;

    private readonly float[] _mix;
    private readonly short[] _pcm;
    private double _carry;

    /// <summary>The gain reduction of the master's limiter after the last frame (1: none).</summary>
    public float LimiterGain => _limiter.Gain;

    /// <summary>Mixes <paramref name="seconds"/> of real time (whole frames; the rest carries over) and hands it to the outputs.</summary>
    internal void MixFrame(float seconds)
    {
        _carry += seconds * (double)AudioFormat.SampleRate;
        int frames = (int)Math.Min(_carry, _mix.Length / AudioFormat.Channels);
        _carry = Math.Max(0.0, _carry - frames);
        if (frames > 0)
        {
            Mix(frames);
        }
    }

    /// <summary>Mixes the next <paramref name="frames"/> frames; without outputs the voices only move on.</summary>
    internal void Mix(int frames)
    {
        frames = Math.Min(frames, _mix.Length / AudioFormat.Channels);
        float seconds = frames / (float)AudioFormat.SampleRate;
        FramesMixed += frames;
        if (_outputs.Count == 0)
        {
            for (int i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].IsActive)
                {
                    Advance(ref _voices[i], frames, seconds);
                }
            }

            return;
        }

        var mix = _mix.AsSpan(0, frames * AudioFormat.Channels);
        mix.Clear();
        var ear = CurrentListener();
        var listener = new Ear(ear is not null, ear?.Position ?? Vector3.Zero, ear?.Right ?? Vector3.UnitX);
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsActive)
            {
                MixVoice(ref _voices[i], mix, frames, seconds, listener);
            }
        }

        var pcm = _pcm.AsSpan(0, mix.Length);
        _limiter.Process(mix, pcm);
        for (int i = 0; i < _outputs.Count; i++)
        {
            _outputs[i].Write(pcm);
        }
    }

    private void MixVoice(ref Voice voice, Span<float> mix, int frames, float seconds, in Ear listener)
    {
        if (voice.DelayFrames >= frames)
        {
            voice.DelayFrames -= frames;
            return;
        }

        int start = (int)voice.DelayFrames;
        voice.DelayFrames = 0;
        float endVolume = Faded(voice, seconds);
        var (left, right) = Gains(voice, endVolume, listener);
        var (fromLeft, fromRight) = voice.HasMixed ? (voice.GainLeft, voice.GainRight) : Gains(voice, voice.Volume, listener);
        bool ended = Render(ref voice, mix, start, frames, fromLeft, fromRight, left, right);
        Settle(ref voice, endVolume, left, right, ended);
    }

    private void Advance(ref Voice voice, int frames, float seconds)
    {
        if (voice.DelayFrames >= frames)
        {
            voice.DelayFrames -= frames;
            return;
        }

        double position = voice.Position + (voice.Step * (frames - voice.DelayFrames));
        voice.DelayFrames = 0;
        int length = voice.Clip!.Frames;
        bool ended = false;
        if (position >= length)
        {
            if (voice.Loop)
            {
                position %= length;
            }
            else
            {
                ended = true;
            }
        }

        voice.Position = position;
        Settle(ref voice, Faded(voice, seconds), 0f, 0f, ended);
    }

    private static float Faded(in Voice voice, float seconds)
    {
        if (voice.FadePerSecond <= 0f || voice.Volume == voice.TargetVolume)
        {
            return voice.TargetVolume;
        }

        float change = voice.FadePerSecond * seconds;
        return voice.Volume < voice.TargetVolume
            ? MathF.Min(voice.TargetVolume, voice.Volume + change)
            : MathF.Max(voice.TargetVolume, voice.Volume - change);
    }

    private static void Settle(ref Voice voice, float volume, float left, float right, bool ended)
    {
        if (ended || (voice.StopWhenFaded && volume <= 0f))
        {
            voice = default;
            return;
        }

        voice.Volume = volume;
        voice.GainLeft = left;
        voice.GainRight = right;
        voice.HasMixed = true;
    }

    /// <summary>Left and right gain of a voice at a volume: bus, master, distance and pan (equal power, full in both ears at the centre).</summary>
    private (float Left, float Right) Gains(in Voice voice, float volume, in Ear listener)
    {
        float bus = Muted || _busMuted[(int)voice.Bus] ? 0f : _masterVolume * _busVolumes[(int)voice.Bus];
        float gain = volume * bus;
        float pan = voice.Pan;
        if (voice.Spatial && listener.Present)
        {
            var to = voice.WorldPosition - listener.Position;
            float distance = to.Length();
            gain *= Attenuation(distance, voice.MinDistance, voice.MaxDistance);
            if (distance > 1e-4f)
            {
                pan += WorldPanWidth * Vector3.Dot(to / distance, listener.Right);
            }
        }

        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (gain * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle)), gain * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle)));
    }

    /// <summary>Full up to the near distance, then falling as near / distance, faded to silence over the last quarter before the far distance.</summary>
    internal static float Attenuation(float distance, float near, float far)
    {
        if (distance >= far)
        {
            return 0f;
        }

        float gain = distance <= near ? 1f : near / distance;
        float fadeFrom = far * 0.75f;
        return distance > fadeFrom ? gain * (far - distance) / (far - fadeFrom) : gain;
    }

    /// <summary>Adds the voice's frames to the mix, ramping its gains over them; true when a clip that does not loop ran out.</summary>
    private static unsafe bool Render(ref Voice voice, Span<float> mix, int start, int frames, float fromLeft, float fromRight, float toLeft, float toRight)
    {
        var clip = voice.Clip!;
        int length = clip.Frames;
        int channels = clip.Channels;
        float count = frames - start;
        float left = fromLeft;
        float right = fromRight;
        float stepLeft = (toLeft - fromLeft) / count;
        float stepRight = (toRight - fromRight) / count;
        double position = voice.Position;
        double step = voice.Step;
        bool loop = voice.Loop;
        bool ended = false;
        fixed (float* source = clip.Data)
        fixed (float* target = mix)
        {
            int i = start;
            while (i < frames)
            {
                // Frames whose next sample is still inside the clip, done without a check each.
                double room = length - 1 - position;
                int run = room > 0 ? (int)Math.Min(frames - i, Math.Ceiling(room / step)) : 0;
                float* out0 = target + (i * 2);
                if (channels == 1)
                {
                    for (int k = 0; k < run; k++)
                    {
                        int index = (int)position;
                        float frac = (float)(position - index);
                        float a = source[index];
                        float s = a + ((source[index + 1] - a) * frac);
                        out0[0] += s * left;
                        out0[1] += s * right;
                        out0 += 2;
                        left += stepLeft;
                        right += stepRight;
                        position += step;
                    }
                }
                else
                {
                    for (int k = 0; k < run; k++)
                    {
                        int index = (int)position;
                        float frac = (float)(position - index);
                        float* at = source + (index * 2);
                        float a = at[0];
                        float b = at[1];
                        out0[0] += (a + ((at[2] - a) * frac)) * left;
                        out0[1] += (b + ((at[3] - b) * frac)) * right;
                        out0 += 2;
                        left += stepLeft;
                        right += stepRight;
                        position += step;
                    }
                }

                i += run;
                if (i >= frames)
                {
                    break;
                }

                // The last frame of the clip: interpolate towards its start when looping, towards silence if not.
                if (position < length)
                {
                    int index = (int)position;
                    float frac = (float)(position - index);
                    for (int c = 0; c < channels; c++)
                    {
                        float a = source[(index * channels) + c];
                        float b = loop ? source[c] : 0f;
                        float s = a + ((b - a) * frac);
                        if (channels == 1)
                        {
                            target[i * 2] += s * left;
                            target[(i * 2) + 1] += s * right;
                        }
                        else
                        {
                            target[(i * 2) + c] += s * (c == 0 ? left : right);
                        }
                    }

                    left += stepLeft;
                    right += stepRight;
                    position += step;
                    i++;
                }

                if (position >= length)
                {
                    if (!loop)
                    {
                        ended = true;
                        break;
                    }

                    position %= length;
                }
            }
        }

        voice.Position = position;
        return ended;
    }

    /// <summary>The ear of one frame's mix.</summary>
    private readonly record struct Ear(bool Present, Vector3 Position, Vector3 Right);
}
