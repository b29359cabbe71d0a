using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Tutorial;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>
/// Builds the tutorial overlay: a hand that shows the gesture with a fading trail, a caption, and the overlay's
/// own orthographic camera that draws the trail (layer UI) over the game view.
/// </summary>
public static class TutoWindowFactory
{
    /// <summary>Builds the window under <paramref name="root"/>; the camera is a root object of the same scene.</summary>
    public static TutoWindow Create(Transform root, TutoGesture gesture)
    {
        ArgumentNullException.ThrowIfNull(root);
        var window = WindowShell.Create<TutoWindow>(root, gesture + " Tutorial Window");
        window._camera = OverlayCamera(root.SceneObject.Scene ?? throw new InvalidOperationException("The UI root must be in a scene."));
        var anchor = new Vector2(0.5f, 0.4f);
        var hand = UiKit.Node(window.Transform, "Hand", anchor, UiKit.Centre, Vector2.Zero, new Vector2(60f));
        var trail = gesture == TutoGesture.Tap ? null : Trail(hand.Transform);
        DrawHand(hand.Transform);
        switch (gesture)
        {
            case TutoGesture.Joystick:
                var joystick = hand.SceneObject.AddComponent<TutoJoystickUI>();
                joystick._rect = hand;
                joystick._trail = trail!;
                break;
            case TutoGesture.Swerve:
                var swerve = hand.SceneObject.AddComponent<TutoSwerveUI>();
                swerve._rect = hand;
                swerve._trail = trail!;
                break;
            default:
                hand.SceneObject.AddComponent<TutoTapUI>()._rect = hand;
                break;
        }

        var caption = UiKit.Node(window.Transform, "Caption", anchor, UiKit.Centre, new Vector2(0f, 260f), new Vector2(900f, 160f));
        var text = UiKit.Label(caption, DefaultCaption(gesture), UiPalette.LabelSize, UiPalette.White);
        text.ShrinkToFit = true;
        text.OutlineWidth = 5f;
        text.OutlineColor = UiPalette.Ink;
        return window;
    }

    /// <summary>The caption a gesture's overlay shows unless the game gives its own.</summary>
    public static string DefaultCaption(TutoGesture gesture) => gesture switch
    {
        TutoGesture.Joystick => "DRAG TO MOVE & SHOOT",
        TutoGesture.Swerve => "SWIPE TO STEER",
        _ => "TAP TO PLAY",
    };

    private static Camera OverlayCamera(Scene scene)
    {
        var obj = scene.CreateObject("Tutorial Camera");
        obj.Transform.Position = new Vector3(0f, 0f, 100f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << Layers.UI;
        camera.Depth = 10f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 200f;
        camera.Enabled = false;
        return camera;
    }

    private static TutoTrailUI Trail(Transform hand)
    {
        var holder = hand.SceneObject.AddComponent<TutoTrailUI>();
        holder._outlineTrail = TrailPiece(hand, "Outline Trail", -1f, 46f, UiPalette.Ink.WithAlpha(0.45f));
        holder._trail = TrailPiece(hand, "Trail", 0f, 30f, Color.White.WithAlpha(0.9f));
        return holder;
    }

    private static TrailRenderer TrailPiece(Transform hand, string name, float z, float width, Color color)
    {
        var obj = hand.SceneObject.Scene!.CreateObject(name, hand);
        obj.Layer = Layers.UI;
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.StartWidth = width;
        trail.EndWidth = width * 0.2f;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        trail.MinVertexDistance = 4f;
        trail.Enabled = false;
        return trail;
    }

    // A pointing hand with its fingertip at the rect's centre, outlined in ink, over a soft touch dot.
    private static void DrawHand(Transform hand)
    {
        UiKit.Block(UiKit.Node(hand, "Touch", UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(110f)), Color.White.WithAlpha(0.35f), 55f);
        var shape = UiKit.Node(hand, "Shape", UiKit.Centre, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        shape.Rotation = 18f;
        foreach (var (fill, grow) in new[] { (UiPalette.Ink, 14f), (UiPalette.Paper, 0f) })
        {
            Piece(shape.Transform, "Finger", new Vector2(0f, 10f), new Vector2(62f, 190f), 31f, 0f, fill, grow);
            Piece(shape.Transform, "Palm", new Vector2(30f, -120f), new Vector2(150f, 170f), 56f, 0f, fill, grow);
            Piece(shape.Transform, "Thumb", new Vector2(-48f, -150f), new Vector2(54f, 120f), 27f, 38f, fill, grow);
        }
    }

    private static void Piece(Transform parent, string name, Vector2 top, Vector2 size, float radius, float rotation, Color color, float grow)
    {
        var rect = UiKit.Node(parent, name, UiKit.Centre, new Vector2(0.5f, 1f), top + new Vector2(0f, grow / 2f), size + new Vector2(grow));
        rect.Rotation = rotation;
        UiKit.Block(rect, color, radius + (grow / 2f));
    }
}
