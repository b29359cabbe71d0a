using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Particles;

namespace CrimsonYard.Platform.Desktop.Rendering;

internal sealed partial class DrawListBuilder
{
    private void AddParticles(RenderWorld world, Camera camera, CameraDraw draw, FrameDrawList list)
    {
        Matrix4x4.Invert(draw.View, out var cameraToWorld);
        var right = Vector3.Normalize(new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13));
        var up = Vector3.Normalize(new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23));
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || !camera.DrawsLayer(system.SceneObject.Layer))
            {
                continue;
            }

            var batch = list.RentBatch();
            batch.Texture = EffectTexture(system.MaterialForDrawing, _textures.SoftDot);
            batch.Additive = IsAdditive(system.MaterialForDrawing);
            batch.Queue = system.MaterialForDrawing.RenderQueue;
            batch.SortDistance = Vector3.Distance(draw.Position, system.Transform.Position);
            bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = system.Transform.LocalToWorldMatrix;
            foreach (ref readonly var p in system.Particles)
            {
                var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float half = system.CurrentSize(p) * 0.5f;
                var color = Tint(system.CurrentColor(p), system.MaterialForDrawing);
                AddQuad(batch, center - (right * half) - (up * half), right * (2f * half), up * (2f * half), color, Vector2.Zero, Vector2.One);
            }

            draw.Effects.Add(batch);
        }
    }

    private void AddSprite(SpriteRenderer sprite, CameraDraw draw, FrameDrawList list)
    {
        if (sprite.Sprite is not { } picture || sprite.MaterialForDrawing(0) is not { } material)
        {
            return;
        }

        var c = sprite.WorldCorners();
        var batch = list.RentBatch();
        batch.Texture = _textures.Get(picture.Texture, _textures.White);
        batch.Additive = IsAdditive(material);
        batch.Queue = material.RenderQueue;
        batch.SortDistance = Vector3.Distance(draw.Position, sprite.Transform.Position);
        var (x, y, w, h) = picture.Rect;
        var uvMin = new Vector2(x / picture.Texture.Width, y / picture.Texture.Height);
        var uvMax = new Vector2((x + w) / picture.Texture.Width, (y + h) / picture.Texture.Height);
        if (sprite.FlipX)
        {
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }

        if (sprite.FlipY)
        {
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }

        AddQuad(batch, c[0], c[1] - c[0], c[3] - c[0], Tint(sprite.Color, material), uvMin, uvMax);
        draw.Effects.Add(batch);
    }

    private void AddTrail(TrailRenderer trail, CameraDraw draw, FrameDrawList list)
    {
        int count = trail.PositionCount;
        if (count < 2 || trail.MaterialForDrawing(0) is not { } material)
        {
            return;
        }

        var batch = list.RentBatch();
        batch.Texture = EffectTexture(material, _textures.White);
        batch.Additive = IsAdditive(material);
        batch.Queue = material.RenderQueue;
        batch.SortDistance = Vector3.Distance(draw.Position, trail.Transform.Position);
        var previous = Edge(trail, 0, draw.Position, material);
        for (int i = 1; i < count; i++)
        {
            var next = Edge(trail, i, draw.Position, material);
            batch.Triangles.Add(previous.Left);
            batch.Triangles.Add(previous.Right);
            batch.Triangles.Add(next.Right);
            batch.Triangles.Add(previous.Left);
            batch.Triangles.Add(next.Right);
            batch.Triangles.Add(next.Left);
            previous = next;
        }

        draw.Effects.Add(batch);
    }

    /// <summary>The two ribbon vertices at trail point i, spread across the view so the ribbon faces the camera.</summary>
    private static (EffectVertex Left, EffectVertex Right) Edge(TrailRenderer trail, int i, Vector3 eye, CrimsonYard.Platform.Rendering.Materials.Material material)
    {
        int last = trail.PositionCount - 1;
        var p = trail.GetPosition(i);
        var along = trail.GetPosition(Math.Min(i + 1, last)) - trail.GetPosition(Math.Max(i - 1, 0));
        var side = Vector3.Cross(along, eye - p);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        // Age runs from 1 at the oldest point to 0 at the head; the start values belong to the head.
        float t = trail.GetAge01(i);
        float width = trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * t);
        var color = Tint(CrimsonYard.Platform.Rendering.Color.Lerp(trail.StartColor, trail.EndColor, t), material);
        float u = i / (float)last;
        return (new EffectVertex(p - (side * (width * 0.5f)), new Vector2(u, 0f), color), new EffectVertex(p + (side * (width * 0.5f)), new Vector2(u, 1f), color));
    }

    private static void AddQuad(EffectBatch batch, Vector3 origin, Vector3 right, Vector3 up, Raylib_cs.Color color, Vector2 uvMin, Vector2 uvMax)
    {
        var a = new EffectVertex(origin, uvMin, color);
        var b = new EffectVertex(origin + right, new Vector2(uvMax.X, uvMin.Y), color);
        var c = new EffectVertex(origin + right + up, uvMax, color);
        var d = new EffectVertex(origin + up, new Vector2(uvMin.X, uvMax.Y), color);
        batch.Triangles.Add(a);
        batch.Triangles.Add(b);
        batch.Triangles.Add(c);
        batch.Triangles.Add(a);
        batch.Triangles.Add(c);
        batch.Triangles.Add(d);
    }
}
