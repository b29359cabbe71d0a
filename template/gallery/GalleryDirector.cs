/*
 * Drives the gallery once its scene is built. Begin must run before the first frame, since it
 * stores the windows and level that OnFrame reads; it then sets the ambient, opens the windows of
 * the requested shot and may start a routine. After that OnFrame polls the keys for ambients,
 * windows, coins and progress. The timed routine and the P key share StepProgress, which changes
 * the level model and leaves the window alone.
 */
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Presets;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Gallery;

/// <summary>Opens the gallery's starting windows, animates the level bar and switches windows and ambients by key.</summary>
internal sealed class GalleryDirector : Component
{
    /// <summary>Seconds between two steps of the level bar.</summary>
    private const float ProgressStep = 0.9f;

    private GalleryWindows _windows = null!;
    private ILevel _level = null!;

    public void Begin(GalleryWindows windows, ILevel level, GalleryShot shot, int ambient)
    {
        _windows = windows;
        _level = level;
        AmbientManager.setAmbient(ambient);
        windows.Currency.Open();
        switch (shot)
        {
            case GalleryShot.Menu:
                windows.Level.Open();
                windows.JoystickTutorial.Open();
                break;
            case GalleryShot.Swerve:
                windows.Level.Open();
                windows.SwerveTutorial.Open();
                break;
            case GalleryShot.Playing:
                windows.Level.Open();
                break;
            case GalleryShot.Win:
                windows.Win.Open();
                break;
            case GalleryShot.Lose:
                windows.Lose.Open();
                break;
            case GalleryShot.Coins:
                windows.Win.Open();
                // The click has to wait, as the window has only just been asked to open; the
                // routine watches its status across frames.
                StartRoutine(PressWhenOpened(windows.Win));
                break;
        }

        // These are the shots that open the level window; in the others the progression is not
        // animated and moves only when P is pressed.
        if (shot is GalleryShot.Menu or GalleryShot.Swerve or GalleryShot.Playing)
        {
            level.SetProgression(0.375f);
            StartRoutine(AnimateProgress());
        }
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        for (var key = Key.D1; key <= Key.D4; key++)
        {
            if (input.GetKeyDown(key))
            {
                // Relies on D1 to D4 being consecutive enum values: D3 - D1 gives ambient 2.
                AmbientManager.setAmbient(key - Key.D1);
            }
        }

        Toggle(input, Key.C, _windows.Currency);
        Toggle(input, Key.L, _windows.Level);
        // One tutorial at a time: their hands and captions share the same spot.
        Toggle(input, Key.T, _windows.JoystickTutorial, _windows.SwerveTutorial);
        Toggle(input, Key.S, _windows.SwerveTutorial, _windows.JoystickTutorial);
        Toggle(input, Key.W, _windows.Win);
        Toggle(input, Key.F, _windows.Lose);
        if (input.GetKeyDown(Key.B))
        {
            _windows.Coins.Collect(WinWindow.Reward);
        }

        if (input.GetKeyDown(Key.P))
        {
            StepProgress();
        }
    }

    /// <summary>Opens or closes the window on its key; opening it closes <paramref name="replaced"/>.</summary>
    private static void Toggle(InputSystem input, Key key, IWindow window, IWindow? replaced = null)
    {
        if (!input.GetKeyDown(key))
        {
            return;
        }

        // Only Closed leads to opening; any other status closes the window and leaves replaced as
        // it is.
        if (window.VisibilityStatus == WindowVisibilityStatus.Closed)
        {
            replaced?.Close();
            window.Open();
        }
        else
        {
            window.Close();
        }
    }

    private IEnumerator<object?> AnimateProgress()
    {
        while (true)
        {
            yield return new WaitSeconds(ProgressStep);
            StepProgress();
        }
    }

    private void StepProgress()
    {
        // Eighths are exact in a float, so from 0.375 five steps reach exactly 1 and the bar gets
        // to show full; the sixth gives 1.125 and levels up, which resets the progression to 0.
        // The small margin over 1 keeps a rounding error from skipping the full bar.
        float next = _level.Progression + 0.125f;
        if (next > 1.0001f)
        {
            _level.LevelUp();
        }
        else
        {
            _level.SetProgression(next);
        }
    }

    private IEnumerator<object?> PressWhenOpened(WinWindow window)
    {
        yield return new WaitUntil(() => window.VisibilityStatus == WindowVisibilityStatus.Opened);
        yield return new WaitSeconds(0.1f);
        window.Button.Button.Click();
    }
}
