/*
 * Draw sets the GL state, then takes one of two paths: line meshes are fed vertex by vertex into
 * rlgl's batch, while triangle meshes go to raylib's DrawMesh with their GPU copy. The triangle
 * path uses a single static raylib material whose shader, texture and tint are overwritten before
 * each draw. Culling and sorting rest on the mesh's bounding sphere moved into world space.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly ShaderProgram LitProgram = new(LitShaders.Vertex, LitShaders.Fragment);
    private static Raylib_cs.Material drawMaterial;
    private static Shader defaultShader;
    private static int drawMaterialGeneration;

    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();

    internal override int Queue => Material.RenderQueue;

    /// <summary>
    /// Mesh must be set; both callers check that first.
    /// </summary>
    private (Vector3 Center, float Radius) WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var s = Transform.LossyScale;
            // The largest axis keeps the sphere big enough under uneven scale, and the absolute
            // value handles mirroring: scale (1, -3, 2) turns radius 0.5 into 1.5.
            float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return (Vector3.Transform(Mesh!.BoundsCenter, m), Mesh.BoundsRadius * scale);
        }
    }

    internal override bool InView(Camera camera)
    {
        if (Mesh == null || Mesh.Vertices.Length == 0) return false;
        var (c, r) = WorldBounds;
        return camera.SphereInView(c, r);
    }

    internal override float SortDistance(Camera camera) =>
        Mesh == null ? 0 : Vector3.Distance(camera.Transform.Position, WorldBounds.Center);

    internal override unsafe void Draw(Camera camera)
    {
        if (Mesh == null || Mesh.Indices.Length == 0) return;
        var mat = Material;
        // a blended material at zero alpha adds nothing: skip the fill (a faded full-screen layer, say)
        if (mat.Blend != BlendMode.Opaque && mat.TintColor.A <= 0) return;
        // Blended surfaces don't write depth, so they can't hide what is drawn behind them later.
        GlState.Apply(mat.Blend, mat.DepthTest, depthWrite: mat.Blend == BlendMode.Opaque, mat.Cull);
        var model = Transform.LocalToWorldMatrix;
        // White is neutral in the multiplication, so an untextured mesh shows its plain tint.
        var texture = (mat.Texture ?? Texture2D.White).Native;
        if (Mesh.Topology == MeshTopology.Lines)
        {
            DrawLines(Mesh, model, texture.Id, mat.TintColor);
            return;
        }
        // GPU ids belong to one window context, so a new generation needs a freshly loaded
        // material.
        if (drawMaterialGeneration != Window.Generation)
        {
            drawMaterial = Raylib.LoadMaterialDefault();
            // Remembered separately because drawMaterial.Shader is overwritten below, and an unlit
            // draw after a lit one needs the default back.
            defaultShader = drawMaterial.Shader;
            drawMaterialGeneration = Window.Generation;
        }
        drawMaterial.Shader = mat.Lit ? LitShader() : defaultShader;
        drawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        drawMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = mat.TintColor.ToRaylib();
        Raylib.DrawMesh(Mesh.Native, drawMaterial, GlMatrices.ToRaylib(model));
    }

    private static Shader LitShader()
    {
        var light = Light.Current;
        var dir = light?.Direction ?? Vector3.UnitZ;
        var color = light == null ? new Vector4(0, 0, 0, 1) : new Vector4(light.Color.R, light.Color.G, light.Color.B, 1) * light.Intensity;
        // Without a light, ambient 1 plus light colour 0 gives a factor of exactly 1, so the
        // texture shows at full brightness whatever the direction.
        var ambient = light == null ? Vector4.One : new Vector4(Light.Ambient.R, Light.Ambient.G, Light.Ambient.B, 1);
        var shader = LitProgram.Shader;
        Raylib.SetShaderValue(shader, LitProgram.Location("lightDir"), dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, LitProgram.Location("lightColor"), new Vector3(color.X, color.Y, color.Z), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, LitProgram.Location("ambient"), new Vector3(ambient.X, ambient.Y, ambient.Z), ShaderUniformDataType.Vec3);
        return shader;
    }

    private static void DrawLines(Mesh mesh, Matrix4x4 model, uint textureId, Color tint)
    {
        // Width takes effect when the batch is flushed, not when vertices are queued.
        // GlState.Apply has already flushed earlier shapes, so they keep their own width.
        Rlgl.SetLineWidth(mesh.LineWidth);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(model));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Lines);
        var v = mesh.Vertices;
        var colors = mesh.Colors;
        var idx = mesh.Indices;
        // Rounds down to whole segments: 5 indices draw 4 points.
        for (int i = 0; i < idx.Length / 2 * 2; i++)
        {
            var c = (colors == null ? tint : colors[idx[i]] * tint).ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Each vertex samples the texture's centre, so a line takes one texture colour along
            // its length.
            Rlgl.TexCoord2f(0.5f, 0.5f);
            var p = v[idx[i]];
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        // Must come before the width is reset, or these lines would be drawn 1 pixel wide.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1);
    }
}
