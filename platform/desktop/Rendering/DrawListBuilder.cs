using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using Raylib_cs;
using Material = CrimsonYard.Platform.Rendering.Materials.Material;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Walks the engine's render world and resolves what each camera draws into a <see cref="FrameDrawList"/>.</summary>
internal sealed partial class DrawListBuilder
{
    private const int TransparentQueue = 3000;
    private readonly GpuMeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly Dictionary<Material, (int Version, int TextureVersion, MaterialValues Values)> _materials = [];

    // One key per distinct set of values, so per-renderer copies that still look alike batch together.
    private readonly Dictionary<(uint Texture, Vector4 Color, Vector3 Emission, float Smoothness, float Lighting, Vector4 St), int> _keys = [];
    private int _nextMaterialKey = 1;
    private int _frames;
    private Frustum _frustum;

    public DrawListBuilder(GpuMeshCache meshes, TextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
    }

    public void Build(Engine engine, FrameDrawList list)
    {
        // Per-renderer material copies come and go; forget resolved values now and then so dropped ones are freed.
        if (++_frames % 600 == 0)
        {
            _materials.Clear();
            _keys.Clear();
        }

        list.Reset();
        var world = engine.Rendering();
        SetLighting(world, list);
        var cameras = world.CamerasInDrawOrder();
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            var draw = list.AddCamera();
            draw.View = camera.WorldToCameraMatrix;
            draw.Projection = camera.ProjectionMatrix;
            draw.Position = camera.Transform.Position;
            draw.Clear = camera.ClearFlags;
            draw.Background = camera.BackgroundColor;
            if (camera.ClearFlags == CameraClearFlags.Skybox && world.Settings.Skybox is { } sky)
            {
                draw.Sky = (sky.GetColor(Shaders.TopColor), sky.GetColor(Shaders.HorizonColor), sky.GetColor(Shaders.BottomColor),
                    MathF.Max(0.01f, sky.GetFloat("_Exponent")));
            }

            _frustum = new Frustum(draw.View * draw.Projection);
            AddRenderers(world, camera, draw, list);
            AddParticles(world, camera, draw, list);
            draw.Opaque.Sort(static (a, b) => a.Material.Key != b.Material.Key
                ? a.Material.Key.CompareTo(b.Material.Key)
                : a.Piece.VaoId.CompareTo(b.Piece.VaoId));
            draw.Transparent.Sort(static (a, b) => b.SortDistance.CompareTo(a.SortDistance));
            draw.Effects.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.SortDistance.CompareTo(a.SortDistance));
            AddBatches(draw.Opaque, draw.OpaqueBatches, list.Instances);
            AddBatches(draw.Transparent, draw.TransparentBatches, list.Instances);
            LayOutEffects(draw.Effects, list.EffectVertices);
        }

        list.DebugShapes = engine.GetSystem<DebugShapes>();
        var volume = world.ActiveVolume();
        if (volume?.Profile?.GetSetting<CrimsonYard.Platform.Rendering.PostProcessing.Vignette>() is { } vignette && volume.Weight > 0f)
        {
            list.Vignette = vignette;
            list.VignetteWeight = Math.Clamp(volume.Weight, 0f, 1f);
        }
    }

    private static void SetLighting(RenderWorld world, FrameDrawList list)
    {
        var settings = world.Settings;
        var sun = world.SunLight;
        list.LightDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction);
        list.LightColor = sun is null ? Vector3.Zero : RlConvert.Rgb(sun.Color) * sun.Intensity;
        list.Ambient = RlConvert.Rgb(settings.AmbientLight);
        list.FogColor = RlConvert.ToVector(settings.FogColor);
        float mode = !settings.Fog ? 0f : settings.FogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        list.FogParams = new Vector4(mode, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance);
    }

    private void AddRenderers(RenderWorld world, Camera camera, CameraDraw draw, FrameDrawList list)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.DrawsLayer(renderer.SceneObject.Layer))
            {
                continue;
            }

            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                    AddMesh(meshRenderer, draw);
                    break;
                case SpriteRenderer sprite:
                    AddSprite(sprite, draw, list);
                    break;
                case TrailRenderer trail:
                    AddTrail(trail, draw, list);
                    break;
            }
        }
    }

    private void AddMesh(MeshRenderer renderer, CameraDraw draw)
    {
        var mesh = renderer.SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        var model = renderer.Transform.LocalToWorldMatrix;
        var (center, radius) = Frustum.BoundingSphere(mesh.Bounds, model);
        if (!_frustum.Intersects(center, radius))
        {
            return;
        }

        float distance = Vector3.Distance(draw.Position, model.Translation);
        int count = Math.Min(mesh.SubMeshCount, renderer.MaterialCount);
        for (int s = 0; s < count; s++)
        {
            if (renderer.MaterialForDrawing(s) is not { } material)
            {
                continue;
            }

            var values = Resolve(material);
            var target = material.RenderQueue >= TransparentQueue ? draw.Transparent : draw.Opaque;
            // Indexed: a boxed enumerator would copy every (large) mesh value onto the heap each frame.
            var pieces = _meshes.Pieces(mesh, s);
            for (int p = 0; p < pieces.Count; p++)
            {
                target.Add(new MeshDrawItem { Piece = pieces[p], Model = model, Material = values, SortDistance = distance });
            }
        }
    }

    private MaterialValues Resolve(Material material)
    {
        int textureVersion = material.MainTexture?.Version ?? -1;
        // Asked every time, so the texture counts as used and a re-upload shows in the values.
        var texture = _textures.Get(material.MainTexture, _textures.White);
        if (_materials.TryGetValue(material, out var cached) && cached.Version == material.Version && cached.TextureVersion == textureVersion
            && cached.Values.Texture.Id == texture.Id)
        {
            return cached.Values;
        }

        var emission = material.GetColor(Shaders.EmissionColor);
        bool lit = material.Shader != Shaders.Unlit;
        var st = material.HasProperty("_BaseMap_ST") ? material.GetVector("_BaseMap_ST") : new Vector4(1f, 1f, 0f, 0f);
        var look = new MaterialValues(
            0,
            texture,
            RlConvert.ToVector(material.Color),
            RlConvert.Rgb(emission),
            material.GetFloat("_Smoothness"),
            lit ? 1f : 0f,
            st);
        var identity = (texture.Id, look.BaseColor, look.Emission, look.Smoothness, look.Lighting, look.BaseMapST);
        if (!_keys.TryGetValue(identity, out int key))
        {
            key = _nextMaterialKey++;
            _keys[identity] = key;
        }

        var values = look with { Key = key };
        _materials[material] = (material.Version, textureVersion, values);
        return values;
    }

    private Texture2D EffectTexture(Material material, Texture2D fallback) => _textures.Get(material.MainTexture, fallback);

    private static bool IsAdditive(Material material) => material.GetFloat("_Additive") > 0.5f;

    private static Raylib_cs.Color Tint(CrimsonYard.Platform.Rendering.Color color, Material material) =>
        RlConvert.ToRaylib(color * material.Color);
}
