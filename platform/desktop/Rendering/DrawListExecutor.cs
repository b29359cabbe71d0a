using System.Numerics;
using System.Runtime.InteropServices;
using CrimsonYard.Platform.Rendering;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Draws a resolved <see cref="FrameDrawList"/>: per camera clear, opaque meshes, the sky
/// behind them, blended meshes and
/// effects; then the vignette as blended cells where it reaches. Meshes are drawn instanced, one draw per batch; effects from
/// one vertex buffer, one draw per run of batches that share a texture and blending.</summary>
internal sealed unsafe class DrawListExecutor : IDisposable
{
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int ColorAttribute = 3;

    /// <summary>First of the four attribute slots of the instance model matrix (the layout in mesh.vs).</summary>
    private const int InstanceAttribute = 8;

    private readonly ShaderProgram _mesh = new("mesh.vs", "mesh.fs");
    private readonly ShaderProgram _effect = new("effect.vs", "effect.fs");
    private readonly ShaderProgram _sky = new("sky.vs", "sky.fs");
    private readonly VignetteOverlay _vignette = new();
    private readonly StreamBuffer _instances = new();
    private readonly StreamBuffer _effectVertices = new();
    private readonly uint _effectArray = Rlgl.LoadVertexArray();

    /// <summary>Draw calls issued by the last <see cref="Execute"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Execute(FrameDrawList list, int width, int height)
    {
        DrawCalls = 0;
        if (list.Cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        _instances.Upload<Matrix4x4>(CollectionsMarshal.AsSpan(list.Instances));
        if (_effectVertices.Upload<EffectVertex>(CollectionsMarshal.AsSpan(list.EffectVertices)))
        {
            BindEffectLayout();
        }

        _mesh.Set("lightDir", list.LightDirection);
        _mesh.Set("lightColor", list.LightColor);
        _mesh.Set("ambientColor", list.Ambient);
        _mesh.Set("fogColor", list.FogColor);
        _mesh.Set("fogParams", list.FogParams);
        foreach (var camera in list.Cameras)
        {
            Clear(camera);
            Begin3D(camera);
            var viewProjection = camera.View * camera.Projection;
            _mesh.Set("cameraPos", camera.Position);
            _mesh.Set("viewProjection", viewProjection);
            _effect.Set("viewProjection", viewProjection);
            DrawMeshes(camera.OpaqueBatches);
            if (camera.Sky is { } sky)
            {
                DrawSky(camera, sky);
            }

            Rlgl.DisableDepthMask();
            DrawMeshes(camera.TransparentBatches);
            DrawEffects(list, camera.Effects);
            Rlgl.EnableDepthMask();
            if (camera == list.Cameras[0] && list.DebugShapes is { } shapes)
            {
                DrawDebugShapes(shapes);
            }

            Raylib.EndMode3D();
        }

        if (list.Vignette is { } vignette && _vignette.Draw(vignette, list.VignetteWeight, width, height))
        {
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
        }
    }

    private static void DrawDebugShapes(DebugShapes shapes)
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var (from, to, color) in shapes.Lines)
        {
            Raylib.DrawLine3D(from, to, RlConvert.ToRaylib(color));
        }

        foreach (var (center, radius, color) in shapes.Spheres)
        {
            Raylib.DrawSphereWires(center, radius, 8, 12, RlConvert.ToRaylib(color));
        }

        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_effectArray);
        _instances.Dispose();
        _effectVertices.Dispose();
        _mesh.Dispose();
        _effect.Dispose();
        _sky.Dispose();
    }

    private void Clear(CameraDraw camera)
    {
        switch (camera.Clear)
        {
            // The sky is drawn over every pixel the opaque meshes leave, so only depth needs clearing.
            case CameraClearFlags.Skybox when camera.Sky is not null:
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, so this clears depth only.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RlConvert.ToRaylib(camera.Background.WithAlpha(1f)));
                break;
        }
    }

    private void DrawSky(CameraDraw camera, (CrimsonYard.Platform.Rendering.Color Top, CrimsonYard.Platform.Rendering.Color Horizon, CrimsonYard.Platform.Rendering.Color Bottom, float Exponent) sky)
    {
        Matrix4x4.Invert(camera.View * camera.Projection, out var inverse);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_sky.Shader);
        _sky.Set("invViewProj", inverse);
        _sky.Set("cameraPos", camera.Position);
        _sky.Set("topColor", RlConvert.ToVector(sky.Top));
        _sky.Set("horizonColor", RlConvert.ToVector(sky.Horizon));
        _sky.Set("bottomColor", RlConvert.ToVector(sky.Bottom));
        _sky.Set("exponent", sky.Exponent);
        // Corners in clip space, counter-clockwise; the vertex stage places them on the far plane.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    private static void Begin3D(CameraDraw camera)
    {
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position - Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RlConvert.ToRaylib(camera.Projection));
        Rlgl.SetMatrixModelView(RlConvert.ToRaylib(camera.View));
    }

    private void DrawMeshes(List<MeshBatch> batches)
    {
        if (batches.Count == 0)
        {
            return;
        }

        // Whatever raylib has queued (the sky) goes first; from here the calls are ours until the next flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_mesh.Shader.Id);
        // Meshes without vertex colours read the attribute's constant value.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(ColorAttribute, &white, (int)ShaderAttributeDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        int current = 0;
        foreach (ref readonly var batch in CollectionsMarshal.AsSpan(batches))
        {
            if (batch.Material.Key != current)
            {
                current = batch.Material.Key;
                var m = batch.Material;
                _mesh.Set("baseColor", m.BaseColor);
                _mesh.Set("emissionColor", m.Emission);
                _mesh.Set("smoothness", m.Smoothness);
                _mesh.Set("lighting", m.Lighting);
                _mesh.Set("baseMapST", m.BaseMapST);
                Rlgl.EnableTexture(m.Texture.Id);
            }

            Rlgl.EnableVertexArray(batch.Piece.VaoId);
            Rlgl.EnableVertexBuffer(_instances.Id);
            for (uint column = 0; column < 4; column++)
            {
                uint slot = InstanceAttribute + column;
                Rlgl.SetVertexAttribute(slot, 4, Gl.Float, false, sizeof(Matrix4x4), (batch.First * sizeof(Matrix4x4)) + ((int)column * sizeof(Vector4)));
                Rlgl.EnableVertexAttribute(slot);
                Rlgl.SetVertexAttributeDivisor(slot, 1);
            }

            Rlgl.DrawVertexArrayElementsInstanced(0, batch.Piece.TriangleCount * 3, null, batch.Count);
            DrawCalls++;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawEffects(FrameDrawList list, List<EffectBatch> batches)
    {
        Rlgl.DrawRenderBatchActive();
        if (batches.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        int start = 0;
        while (start < batches.Count)
        {
            var head = batches[start];
            int end = start + 1;
            int vertices = head.Triangles.Count;
            // Batches are back to front; neighbours with the same state draw in one call without changing the order.
            while (end < batches.Count && batches[end].Texture.Id == head.Texture.Id && batches[end].Additive == head.Additive)
            {
                vertices += batches[end].Triangles.Count;
                end++;
            }

            if (vertices > 0)
            {
                // A change of blend mode flushes raylib's batch, which unbinds the program and vertex array.
                Rlgl.SetBlendMode(head.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Rlgl.EnableShader(_effect.Shader.Id);
                Rlgl.EnableVertexArray(_effectArray);
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(head.Texture.Id);
                Rlgl.DrawVertexArray(head.First, vertices);
                DrawCalls++;
            }

            start = end;
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Points the effect vertex array at the (new) vertex buffer: position, texture coordinate, colour.</summary>
    private void BindEffectLayout()
    {
        Rlgl.EnableVertexArray(_effectArray);
        Rlgl.EnableVertexBuffer(_effectVertices.Id);
        int stride = sizeof(EffectVertex);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Gl.Float, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, Gl.Float, false, stride, sizeof(Vector3));
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Gl.UnsignedByte, true, stride, sizeof(Vector3) + sizeof(Vector2));
        Rlgl.EnableVertexAttribute(ColorAttribute);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }
}
