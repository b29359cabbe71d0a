using CrimsonYard.Game.Core;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Audio;

/// <summary>
/// Plays the menu's loop while no fight runs and the fight's loop during one, crossfading between them. Both loops
/// run all the time in step, so a crossfade never restarts either.
/// </summary>
public sealed class MusicDirector : Component
{
    /// <summary>Volume of the loop being heard: under the effects.</summary>
    public const float Volume = 0.3f;

    /// <summary>Seconds of a crossfade.</summary>
    public const float Crossfade = 1.5f;

    /// <summary>Priority of the music's voices: never stolen by effects.</summary>
    public const int Priority = 1000;

    private VoiceHandle _menu;
    private VoiceHandle _fight;
    private bool _fighting;

    /// <summary>Whether the fight's loop is the one heard (or fading in).</summary>
    public bool PlaysFight => _fighting;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var loops = MusicLoops.Shared;
        var music = new SoundOptions { Bus = AudioBus.Music, Loop = true, Priority = Priority };
        _menu = Engine.Audio().Play(loops.Menu, music with { Volume = Volume, FadeIn = 1f });
        _fight = Engine.Audio().Play(loops.Fight, music with { Volume = 0f });
        _fighting = false;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        bool fighting = Graph.IsReady && Graph.GameFlowManager.IsFighting;
        if (fighting == _fighting)
        {
            return;
        }

        _fighting = fighting;
        var mixer = Engine.Audio();
        mixer.SetVolume(_fight, fighting ? Volume : 0f, Crossfade);
        mixer.SetVolume(_menu, fighting ? 0f : Volume, Crossfade);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Engine.Audio().Stop(_menu);
        Engine.Audio().Stop(_fight);
    }
}
