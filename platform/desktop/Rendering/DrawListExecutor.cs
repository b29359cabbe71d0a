using System.Numerics;
using CrimsonYard.Platform.Rendering;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Draws a resolved <see cref="FrameDrawList"/> with raylib: per camera clear, sky, opaque meshes,
/// blended meshes and effects; then the vignette over the whole screen.</summary>
internal sealed unsafe class DrawListExecutor : IDisposable
{
    private const int VerticesPerChunk = 3000;
    private readonly ShaderProgram _mesh = new("mesh.vs", "mesh.fs");
    private readonly ShaderProgram _sky = new("screen.vs", "sky.fs");
    private readonly ShaderProgram _vignette = new("screen.vs", "vignette.fs");
    private Raylib_cs.Material _material;

    public DrawListExecutor()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _mesh.Shader;
    }

    public void Execute(FrameDrawList list, int width, int height)
    {
        if (list.Cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        _mesh.Set("lightDir", list.LightDirection);
        _mesh.Set("lightColor", list.LightColor);
        _mesh.Set("ambientColor", list.Ambient);
        _mesh.Set("fogColor", list.FogColor);
        _mesh.Set("fogParams", list.FogParams);
        foreach (var camera in list.Cameras)
        {
            Clear(camera);
            if (camera.Sky is { } sky)
            {
                DrawSky(camera, sky, width, height);
            }

            Begin3D(camera);
            _mesh.Set("cameraPos", camera.Position);
            DrawMeshes(camera.Opaque);
            Rlgl.DisableDepthMask();
            DrawMeshes(camera.Transparent);
            DrawEffects(camera.Effects);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
        }

        if (list.Vignette is { } vignette)
        {
            Raylib.BeginShaderMode(_vignette.Shader);
            _vignette.Set("screenSize", new Vector2(width, height));
            _vignette.Set("center", vignette.Center);
            _vignette.Set("intensity", vignette.Intensity * list.VignetteWeight);
            _vignette.Set("smoothness", vignette.Smoothness);
            _vignette.Set("vignetteColor", RlConvert.ToVector(vignette.Color));
            Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        _mesh.Dispose();
        _sky.Dispose();
        _vignette.Dispose();
    }

    private static void Clear(CameraDraw camera)
    {
        switch (camera.Clear)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RlConvert.ToRaylib(camera.Background.WithAlpha(1f)));
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, so this clears depth only.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawSky(CameraDraw camera, (CrimsonYard.Platform.Rendering.Color Top, CrimsonYard.Platform.Rendering.Color Horizon, CrimsonYard.Platform.Rendering.Color Bottom, float Exponent) sky, int width, int height)
    {
        Matrix4x4.Invert(camera.View * camera.Projection, out var inverse);
        Raylib.BeginShaderMode(_sky.Shader);
        _sky.Set("invViewProj", inverse);
        _sky.Set("cameraPos", camera.Position);
        _sky.Set("screenSize", new Vector2(width, height));
        _sky.Set("topColor", RlConvert.ToVector(sky.Top));
        _sky.Set("horizonColor", RlConvert.ToVector(sky.Horizon));
        _sky.Set("bottomColor", RlConvert.ToVector(sky.Bottom));
        _sky.Set("exponent", sky.Exponent);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static void Begin3D(CameraDraw camera)
    {
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position - Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RlConvert.ToRaylib(camera.Projection));
        Rlgl.SetMatrixModelView(RlConvert.ToRaylib(camera.View));
    }

    private void DrawMeshes(List<MeshDrawItem> items)
    {
        int current = 0;
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items))
        {
            if (item.Material.Key != current)
            {
                current = item.Material.Key;
                var m = item.Material;
                _mesh.Set("baseColor", m.BaseColor);
                _mesh.Set("emissionColor", m.Emission);
                _mesh.Set("smoothness", m.Smoothness);
                _mesh.Set("lighting", m.Lighting);
                _mesh.Set("baseMapST", m.BaseMapST);
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture;
            }

            Raylib.DrawMesh(item.Piece, _material, item.Model);
        }
    }

    private static void DrawEffects(List<EffectBatch> batches)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in batches)
        {
            if (batch.Additive)
            {
                Raylib.BeginBlendMode(BlendMode.Additive);
            }

            var triangles = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(batch.Triangles);
            for (int start = 0; start < triangles.Length; start += VerticesPerChunk)
            {
                var chunk = triangles.Slice(start, Math.Min(VerticesPerChunk, triangles.Length - start));
                // Starting from an empty batch, Begin opens a fresh draw call and SetTexture then binds to it;
                // the other order would bind the texture to the previous call.
                Rlgl.DrawRenderBatchActive();
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(batch.Texture.Id);
                foreach (ref readonly var v in chunk)
                {
                    Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                }

                Rlgl.End();
            }

            if (batch.Additive)
            {
                Raylib.EndBlendMode();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
