using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies.Templates;

/// <summary>A built humanoid: its root, bones by name, the renderers that take the body colour, its glowing accents and its gun's muzzle.</summary>
public sealed record HumanoidBody(
    SceneObject Root,
    IReadOnlyDictionary<string, Transform> Bones,
    Renderer Torso,
    IReadOnlyList<Renderer> BodyRenderers,
    IReadOnlyList<Renderer> Accents,
    Transform? Muzzle);
