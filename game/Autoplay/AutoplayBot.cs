using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Determinism;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Autoplay;

/// <summary>
/// Plays the arena through the input a finger gives: it presses outside the UI, drags so that the reticle covers
/// its target, holds while the shots go, turns and lifts the rig when nothing is in sight, and taps the win and
/// lose panels' buttons. It reads the scene to choose, as a player looks at the screen, and never calls into the
/// game's components.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>The joystick's radius as a share of the screen width (the controller's default).</summary>
    public const float JoystickRadiusShare = 0.3f;

    /// <summary>Seconds the bot looks at a new level before it starts it.</summary>
    public const float MenuPause = 1f;

    /// <summary>Seconds a target may stay in sight without dying before the bot tries another one.</summary>
    public const float GiveUpAfter = 6f;

    /// <summary>Seconds a given-up target is left alone.</summary>
    public const float SkipFor = 4f;

    /// <summary>Share of the reticle's error the finger corrects each frame (the reticle answers a frame later).</summary>
    public const float AimGain = 0.6f;

    /// <summary>Seconds of circling one way around a hidden enemy before trying the other way.</summary>
    public const float TurnBackAfter = 8f;

    /// <summary>Game seconds of play after which a level counts as stalled.</summary>
    public const float StallAfter = 120f;

    /// <summary>Seconds between two looks for a target.</summary>
    public const float LookEvery = 0.1f;

    /// <summary>Seconds between turns of the search's climb.</summary>
    public const float ClimbFlip = 1.6f;

    private readonly Dictionary<Transform, double> _skipUntil = [];
    private BotFinger _finger = null!;
    private BotEyes _eyes = null!;
    private Func<Transform, bool> _isSkipped = null!;
    private Phase _phase = Phase.Waiting;
    private double _phaseStart;
    private double _levelStart;
    private Transform? _target;
    private double _targetSince;
    private float _turn = 1f;
    private bool _tapping;
    private Doing _doing;
    private string _said = "nothing yet";
    private BotTarget? _aimedAt;
    private float _reticleOff;
    private Enemies.Enemie? _searchedFor;
    private BotTarget? _seen;
    private bool _stallReported;
    private double _searchSince;
    private double _nextLook;
    private BotSkill _skill = BotSkill.Expert;
    private BotHand? _hand;
    private Random _random = null!;
    private double _reactAt;
    private Vector2 _aimError;
    private double _regripAt;
    private double _liftedUntil;

    private enum Doing
    {
        Saying,
        Reacting,
        Aiming,
        Searching,
    }

    private enum Phase
    {
        Waiting,
        Menu,
        Playing,
        Panel,
    }

    /// <summary>Raised for each level end, as the win or lose panel appears.</summary>
    public event Action<AutoplayResult>? LevelEnded;

    /// <summary>Raised once in a level that is still being played after <see cref="StallAfter"/> seconds: what the bot does and which enemies are left where.</summary>
    public event Action<string>? Stalled;

    /// <summary>Raised when a level has been spawned and the bot is about to start it (after its pause in the menu).</summary>
    public event Action<int>? LevelReady;

    /// <summary>Quit the engine after this many level ends, once the next level is ready (0: never).</summary>
    [field: Designer]
    public int QuitAfter { get; set; }

    /// <summary>The level ends so far.</summary>
    public int LevelEnds { get; private set; }

    /// <summary>What the bot did last, for a report when something goes wrong (put in words only when asked).</summary>
    public string LastAction => _doing switch
    {
        Doing.Aiming when _aimedAt is { } target => FormattableString.Invariant(
            $"aiming at the {target.Reason}, reticle {_reticleOff:0} px off, direction ({_finger.Direction.X:0.00}, {_finger.Direction.Y:0.00})"),
        Doing.Reacting when _aimedAt is { } seen => $"reacting to the {seen.Reason} that came into view",
        Doing.Searching => _searchedFor is { } enemy
            ? $"searching for {enemy.SceneObject.Name}, turning {(_turn > 0 ? "right" : "left")} and {(_finger.Direction.Y > 0 ? "rising" : "sinking")}"
            : _skill.KnowsHiddenEnemies ? "searching: no enemy left in the list"
            : $"looking around, turning {(_turn > 0 ? "right" : "left")} and {(_finger.Direction.Y > 0 ? "rising" : "sinking")}",
        _ => _said,
    };

    /// <summary>How the bot plays.</summary>
    public BotSkill Skill => _skill;

    /// <summary>Adds a bot to the scene, fingering the given device (which should be the engine's input device); the expert unless told otherwise.</summary>
    public static AutoplayBot Attach(Scene scene, ScriptedInputDevice device, BotSkill? skill = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(device);
        var obj = scene.CreateObject("Autoplay");
        // A replay of the bot's run has no bot: the world it plays in is the same without it.
        WorldHash.Of(scene.Engine).Ignore(obj);
        var bot = obj.AddComponent<AutoplayBot>();
        bot._finger = new BotFinger(device);
        bot._skill = skill ?? BotSkill.Expert;
        if (bot._skill.IsHuman)
        {
            // Its own random numbers, from the run's seed: a seeded run repeats, and the game's draws stay as they were.
            bot._random = new Random(unchecked((scene.Engine.Random.StartSeed * 7919) + 17));
            bot._hand = new BotHand(bot._skill, bot._random);
        }

        return bot;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        _eyes = new BotEyes(Engine);
        _isSkipped = t => _skipUntil.TryGetValue(t, out double until) && until > Engine.Time.Time;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!Graph.IsReady || Graph.LevelManager.getCurrentLevelObject() is null)
        {
            return;
        }

        var ui = Graph.UiManager;
        var phase = IsShowing(ui.WinWindow) || IsShowing(ui.LoseWindow) ? Phase.Panel
            : Graph.GameManager.isGameStarted ? Phase.Playing
            : Phase.Menu;
        if (phase != _phase)
        {
            Enter(phase, ui);
        }

        switch (_phase)
        {
            case Phase.Menu:
                Menu();
                break;
            case Phase.Playing:
                Play();
                break;
            case Phase.Panel:
                Panel(ui);
                break;
        }
    }

    private static bool IsShowing(WindowImpl window) => window.VisibilityStatus != WindowVisibilityStatus.Closed;

    private void Enter(Phase phase, UiManager ui)
    {
        var previous = _phase;
        _phase = phase;
        _phaseStart = Engine.Time.Time;
        switch (phase)
        {
            case Phase.Playing:
                _levelStart = Engine.Time.Time;
                _target = null;
                _seen = null;
                _aimedAt = null;
                _nextLook = 0;
                _regripAt = 0;
                _stallReported = false;
                _skipUntil.Clear();
                break;
            case Phase.Panel:
                _finger.Release();
                _tapping = false;
                if (previous == Phase.Playing)
                {
                    LevelEnds++;
                    var result = new AutoplayResult(Graph.Level.Level, IsShowing(ui.WinWindow), Engine.Time.Time - _levelStart);
                    Say($"saw the level end: {result.Line}");
                    LevelEnded?.Invoke(result);
                }

                break;
            case Phase.Menu:
                _finger.Release();
                if (QuitAfter > 0 && LevelEnds >= QuitAfter)
                {
                    Say($"quit after {LevelEnds} level ends");
                    Engine.Quit();
                }

                break;
        }
    }

    private void Menu()
    {
        if (_finger.IsDown || Engine.Time.Time - _phaseStart < MenuPause)
        {
            return;
        }

        LevelReady?.Invoke(Graph.Level.Level);
        Press(PressPoint());
        Say("pressed to start the level");
    }

    private void Play()
    {
        if (Regrip())
        {
            return;
        }

        if (!_finger.IsDown)
        {
            Press(PressPoint());
        }

        var game = Graph.GameManager;
        var aim = game.PlayerAim;
        var level = Graph.LevelManager.getCurrentLevelObject()!.Transform;
        var now = Engine.Time.Time;
        if (!_stallReported && now - _levelStart > StallAfter)
        {
            _stallReported = true;
            var left = string.Join(", ", game.enemies.Select(e => FormattableString.Invariant($"{e.SceneObject.Name} at {e.Transform.Position}")));
            Stalled?.Invoke(FormattableString.Invariant($"level {Graph.Level.Level} still playing after {StallAfter:0} s; the bot was {LastAction}; enemies left: {left}"));
        }

        // The bot looks again ten times a second, as a player's eyes do, and steers every frame in between.
        if (now >= _nextLook || (_aimedAt is { } held && (held.Transform.SceneObject.IsDestroyed || !held.Transform.SceneObject.ActiveInHierarchy
            || held.Transform.SceneObject.GetComponent<Enemies.Enemie>() is { IsDead: true })))
        {
            _seen = _eyes.Choose(level, game.enemies, aim, _isSkipped, _skill.AimsForHeads);
            _nextLook = now + LookEvery;
        }

        if (_seen is { } chosen)
        {
            if (chosen.Transform != _target)
            {
                _target = chosen.Transform;
                _targetSince = now;
                if (_hand is not null)
                {
                    _reactAt = now + _skill.ReactionTime + (_skill.ReactionSpread * (float)_random.NextDouble());
                    _aimError = new Vector2(BotHand.Gauss(_random), BotHand.Gauss(_random)) * _skill.AimError;
                }
            }
            else if (now - _targetSince > GiveUpAfter)
            {
                _skipUntil[chosen.Transform] = now + SkipFor;
                _target = null;
            }

            _aimedAt = chosen;
            if (now < _reactAt)
            {
                // Not yet taken in: the hand carries on as it was.
                Steer(_hand?.Direction ?? _finger.Direction);
                _doing = Doing.Reacting;
                return;
            }

            _reticleOff = AimAt(chosen.Point, aim);
            _doing = Doing.Aiming;
            return;
        }

        _target = null;
        _aimedAt = null;
        Search(game.enemies, aim);
    }

    // The reticle sits at the character's screen point plus the direction times half the screen width.
    // The reticle sits at the character's screen point plus the direction times half the screen width. The first
    // frame of a drag steers by that rule; after that the finger corrects by what the reticle shows, each frame.
    // Returns how far the reticle is from the point now, in pixels.
    private float AimAt(Vector3 point, PlayerAim aim)
    {
        var camera = Camera.Main!;
        var wanted = camera.WorldToScreenPoint(point);
        float half = Engine.Screen.Width * 0.5f;
        var target = new Vector2(wanted.X, wanted.Y);
        var offset = aim._playerAimSo.aimCenterOffset;
        var centre = camera.WorldToScreenPoint(aim.playerCenter.Position + new Vector3(offset.X, offset.Y, 0f));
        var rule = (target - new Vector2(centre.X, centre.Y)) / half;
        if (!aim.reticle.SceneObject.ActiveInHierarchy)
        {
            Steer(rule);
            return float.NaN;
        }

        var shown = new Vector2(aim.reticle.Position.X, aim.reticle.Position.Y);
        float off = Vector2.Distance(shown, target);
        if (_hand is null)
        {
            _finger.Steer(_finger.Direction + (AimGain * (target - shown) / half), Radius);
        }
        else
        {
            // A person drags to where the target seems to be, corrects that guess by watching the reticle, and holds
            // once the reticle looks close enough.
            _aimError *= MathF.Exp(-Engine.Time.DeltaTime / _skill.AimCorrection);
            float guessOff = Vector2.Distance(shown, target + (_aimError * half));
            Steer(guessOff < _skill.AimSlack * Engine.Screen.Width ? _hand.Direction : rule + _aimError);
        }

        return off;
    }

    // Nothing in sight: turn towards the nearest enemy when it is well off to a side; when it is ahead but hidden,
    // keep circling one way (turning towards it would keep it behind what hides it), and after a while try the
    // other way. Sweep up and down meanwhile.
    private void Search(IReadOnlyList<Enemies.Enemie> enemies, PlayerAim aim)
    {
        var nearest = _skill.KnowsHiddenEnemies ? BotEyes.Nearest(enemies, aim.playerCenter.Position) : null;
        var now = Engine.Time.Time;
        if (_doing != Doing.Searching)
        {
            _searchSince = now;
        }

        if (nearest is not null)
        {
            var seen = Camera.Main!.WorldToScreenPoint(nearest.Transform.Position);
            float off = seen.X - (Engine.Screen.Width * 0.5f);
            if (seen.Z > 0f && MathF.Abs(off) > Engine.Screen.Width * 0.25f)
            {
                _turn = off > 0f ? 1f : -1f;
            }
            else if (now - _searchSince > TurnBackAfter)
            {
                _turn = -_turn;
                _searchSince = now;
            }
        }

        else if (!_skill.KnowsHiddenEnemies && now - _searchSince > TurnBackAfter)
        {
            _turn = -_turn;
            _searchSince = now;
        }

        bool up = ((int)((now - _levelStart) / ClimbFlip) % 2) == 0;
        Steer(new Vector2(_turn * 0.8f, up ? 0.6f : -0.6f));
        _searchedFor = nearest;
        _doing = Doing.Searching;
    }

    private void Panel(UiManager ui)
    {
        var window = IsShowing(ui.WinWindow) ? (PanelWindow)ui.WinWindow : ui.LoseWindow;
        if (_tapping)
        {
            _finger.Release();
            _tapping = false;
            return;
        }

        if (window.VisibilityStatus != WindowVisibilityStatus.Opened || (window is WinWindow { alreadyClicked: true }))
        {
            return;
        }

        var button = window.Button.Rect.ScreenRect;
        _finger.Press(new Vector2(button.X + (button.Width * 0.5f), button.Y + (button.Height * 0.5f)));
        _tapping = true;
        Say($"pressed the {window.SceneObject.Name} button");
    }

    private void Say(string what)
    {
        _said = what;
        _doing = Doing.Saying;
    }

    private float Radius => Engine.Screen.Width * JoystickRadiusShare;

    // A person lifts the finger now and then and puts it down again, and the joystick starts afresh; true while lifted.
    private bool Regrip()
    {
        if (_hand is null || _skill.RegripEvery.Y <= 0f)
        {
            return false;
        }

        double now = Engine.Time.Time;
        if (_regripAt == 0)
        {
            _regripAt = now + Between(_skill.RegripEvery);
        }

        if (now < _regripAt)
        {
            return false;
        }

        if (_finger.IsDown)
        {
            _finger.Release();
            _liftedUntil = now + Between(_skill.RegripFor);
            _said = "lifted the finger for a moment";
            _doing = Doing.Saying;
        }

        if (now < _liftedUntil)
        {
            return true;
        }

        _regripAt = now + Between(_skill.RegripEvery);
        return false;
    }

    private float Between(Vector2 range) => range.X + ((range.Y - range.X) * (float)_random.NextDouble());

    // The expert's finger goes where it is told; a human hand gets there in its own time.
    private void Steer(Vector2 wanted) => _finger.Steer(_hand is null ? wanted : _hand.Follow(wanted, Engine.Time.DeltaTime), Radius);

    private void Press(Vector2 point)
    {
        _finger.Press(point);
        _hand?.Rest(Vector2.Zero);
    }

    // Low in the middle of the screen, away from the HUD; the first point that is not over the UI.
    private Vector2 PressPoint()
    {
        var events = UiEventSystem.Ensure(Engine);
        float w = Engine.Screen.Width;
        float h = Engine.Screen.Height;
        foreach (float share in (ReadOnlySpan<float>)[0.4f, 0.5f, 0.3f, 0.6f])
        {
            var point = new Vector2(w * 0.5f, h * share);
            if (!events.IsOverUi(point))
            {
                return point;
            }
        }

        return new Vector2(w * 0.5f, h * 0.4f);
    }
}
