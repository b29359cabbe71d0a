/*
 * Plays the first level with a keyboard bot that corrects its aim on every frame. It projects the
 * first enemy's chest to the screen, compares that with the reticle and holds the arrow keys that
 * close the gap, while AimKey stays down. Toward picks the keys for one axis and Press turns the
 * wanted set into key events.
 */
using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Input;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Input;

public sealed class KeyboardPlayTests
{
    // How far (pixels) the reticle may sit from the target before the player presses a key.
    private const float Tolerance = 6f;

    [Fact]
    public void AKeyboardOnlyPlayer_HoldingSpaceAndSteeringTheReticleWithArrows_WinsTheFirstLevel_AndGoesOnWithSpace()
    {
        using var world = new GameWorld();
        var aim = world.Game.PlayerAim;
        var input = world.Host.Input;
        int enemies = world.Enemies.Count;
        Assert.True(enemies > 0);

        input.KeyDown(MultiInputJoystickControllerImpl.AimKey);
        var held = new HashSet<Key>();
        // The cap of 1800 frames, 30 s, ends the loop for a bot that cannot hit; the check for no
        // enemies then fails.
        for (int frame = 0; frame < 1800 && world.Enemies.Count > 0; frame++)
        {
            var reticle = aim.reticle.Position;
            var target = Camera.Main!.WorldToScreenPoint(Chest(world.Enemies[0]));
            Press(input, held, [.. Toward(target.X - reticle.X, Key.Right, Key.Left), .. Toward(target.Y - reticle.Y, Key.Up, Key.Down)]);
            world.RunFrames(1);
            Assert.True(aim.reticle.SceneObject.ActiveSelf);
        }

        Press(input, held, []);
        input.KeyUp(MultiInputJoystickControllerImpl.AimKey);
        Assert.Empty(world.Enemies);
        Assert.True(world.RunUntil(() => world.Ui.WinWindow.VisibilityStatus == WindowVisibilityStatus.Opened, 600));

        // Space on the win panel goes on to the next level; held on, it does not put the finger down there.
        var level = world.Level;
        input.KeyDown(Key.Space);
        Assert.True(world.RunUntil(() => world.Levels.getCurrentLevelObject() != level, 300));
        // Space is still down through these 30 frames on the new level.
        world.RunFrames(30);
        Assert.False(aim.reticle.SceneObject.ActiveSelf);
        Assert.NotEmpty(world.Enemies);
    }

    private static Vector3 Chest(Enemie enemie) => enemie.Transform.Position + Vector3.UnitY;

    /// <summary>
    /// Gives at most one key per axis: an error of 10 pixels gives the positive key, -10 the
    /// negative one, and 4 none, which stops the reticle jittering around the target.
    /// </summary>
    private static IEnumerable<Key> Toward(float error, Key positive, Key negative) =>
        error > Tolerance ? [positive] : error < -Tolerance ? [negative] : [];

    private static void Press(ScriptedInputDevice input, HashSet<Key> held, Key[] keys)
    {
        // Only changes are sent. ToList copies the keys first, because the loop removes from held
        // while walking them.
        foreach (var key in held.Except(keys).ToList())
        {
            input.KeyUp(key);
            held.Remove(key);
        }

        foreach (var key in keys.Where(held.Add))
        {
            input.KeyDown(key);
        }
    }
}
