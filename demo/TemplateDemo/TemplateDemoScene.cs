using System.Numerics;
using CrimsonYard.Demo.Examples;
using CrimsonYard.Demo.Stage;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>
/// The template demo's first scene: the two service graphs, the demo's managers, a board under a soft sky,
/// the cube and explosion templates, the zoom camera, the game windows and the two example movers.
/// </summary>
public static class TemplateDemoScene
{
    /// <summary>Scene name in the app's catalog.</summary>
    public const string Name = "demo";

    /// <summary>Caption of the tutorial overlay.</summary>
    public const string TutorialCaption = "TAP THE GREEN CUBES";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DemoStage.Light(scene);
        DemoStage.MainCamera(scene, new Vector3(0f, 10.5f, 12.5f), new Vector3(0f, 0f, 0.2f), 52f).SceneObject.AddComponent<KeepWidthInView>();
        var zoom = ZoomCamera(scene);
        Board(scene);

        TemplateGraph.CreateIn(scene);

        var graph = scene.CreateObject("DemoGraph").AddComponent<DemoGraph>();
        var game = graph.AddManager<DemoGameManager>();
        var ui = graph.AddManager<DemoUIManager>();
        var camera = graph.AddManager<DemoCameraManager>();
        var pools = graph.AddManager<DemoPoolManager>();
        camera.Assign(zoom);
        pools.Assign(CubeTemplate(), ExplosionTemplate());
        Windows(scene, ui);
        graph.Assign(graph.AddManager<DemoFlowManager>(), game, ui, camera, pools);
        scene.CreateObject("Cube Taps").AddComponent<CubeTapRaycaster>();
        Movers(scene);
    }

    private static VirtualCamera ZoomCamera(Scene scene)
    {
        var obj = scene.CreateObject("Zoom Camera");
        obj.Transform.Position = new Vector3(0f, 6.2f, 12.3f);
        obj.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var zoom = obj.AddComponent<VirtualCamera>();
        zoom.FieldOfView = 50f;
        obj.AddComponent<KeepWidthInView>();
        obj.SetActive(false);
        return zoom;
    }

    private static void Board(Scene scene)
    {
        var ground = DemoStage.Lit("Meadow", "#8FC9A4", 0.05f);
        var wood = DemoStage.Lit("Board", "#EBD3B3", 0.2f);
        var rim = DemoStage.Lit("Board Rim", "#B98A66", 0.15f);
        var line = DemoStage.Lit("Line", "#D9BE9C", 0.1f);
        // Wide enough that its edge lies deep in the fog from every camera, the end panel's zoom included.
        DemoStage.Place(scene, PrimitiveType.Plane, ground, new Vector3(0f, -0.45f, 0f), new Vector3(40f, 1f, 40f), name: "Ground");
        DemoStage.Place(scene, PrimitiveType.Cube, rim, new Vector3(0f, -0.3f, 0.5f), new Vector3(8.8f, 0.3f, 6.2f), name: "Board Rim");
        DemoStage.Place(scene, PrimitiveType.Cube, wood, new Vector3(0f, -0.12f, 0.5f), new Vector3(8.4f, 0.24f, 5.8f), name: "Board");
        DemoStage.Place(scene, PrimitiveType.Cube, line, new Vector3(0f, 0.005f, 0f), new Vector3(7.8f, 0.02f, 1.4f), name: "Cube Line");
        DemoStage.Place(scene, PrimitiveType.Cube, line, new Vector3(0f, 0.005f, 2f), new Vector3(4.6f, 0.02f, 0.5f), name: "Swerve Track");
    }

    private static DemoCube CubeTemplate()
    {
        var green = DemoStage.Lit("Green Cube", "#5CCF94", 0.45f);
        var red = DemoStage.Lit("Red Cube", "#FF6470", 0.45f);
        var obj = Primitives.CreateDetached(PrimitiveType.Cube, green, "DemoCube");
        obj.AddComponent<BoxCollider>();
        var cube = obj.AddComponent<DemoCube>();
        cube.Assign(green, red, obj.GetComponent<MeshRenderer>()!);
        return cube;
    }

    private static ParticleSystem ExplosionTemplate()
    {
        var obj = new SceneObject("Explosion FX");
        var burst = obj.AddComponent<ParticleSystem>();
        burst.SetOneShotBurst(0.9f, 46, playOnAwake: false);
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.35f;
        burst.StartLifetime = new FloatRange(0.45f, 0.85f);
        burst.StartSpeed = new FloatRange(2.5f, 5f);
        burst.StartSize = new FloatRange(0.14f, 0.3f);
        burst.StartColor = Color.FromHex("#9BF2C1");
        burst.GravityModifier = 0.6f;
        burst.SimulationSpace = ParticleSimulationSpace.World;
        burst.UseColorOverLifetime = true;
        burst.ColorOverLifetime = new ColorGradient(Color.White, Color.FromHex("#FFD36B00"));
        burst.UseSizeOverLifetime = true;
        burst.SizeOverLifetime = new FloatCurve(1f, 0.2f);
        var material = new Material(Shaders.Particle, "Burst") { RenderQueue = 3000 };
        material.SetFloat("_Additive", 1f);
        burst.Material = material;
        return burst;
    }

    // The caption sits under the board, where the swipe hand points, rather than over the cubes.
    private static void Windows(Scene scene, DemoUIManager ui) =>
        ui.AssignWindows(LevelLoopWindowsFactory.Create(scene, new LevelLoopWindowsOptions
        {
            Gesture = TutoGesture.Swerve,
            Caption = TutorialCaption,
            CaptionAnchor = new Vector2(0.5f, 0.17f),
        }));

    private static void Movers(Scene scene)
    {
        var joystick = DemoStage.Lit("Joystick Mover", "#FFB85C", 0.5f);
        var swerve = DemoStage.Lit("Swerve Mover", "#7C8CF8", 0.5f);
        DemoStage.Place(scene, PrimitiveType.Sphere, joystick, new Vector3(2.9f, 0.3f, -1.7f), new Vector3(0.6f), name: "Joystick Mover")
            .AddComponent<ExampleJoystickMovementScript>();
        DemoStage.Place(scene, PrimitiveType.Capsule, swerve, new Vector3(0f, 0.35f, 2f), new Vector3(0.45f, 0.35f, 0.45f), name: "Swerve Mover")
            .AddComponent<ExampleSwerveMovementScript>();
    }
}
