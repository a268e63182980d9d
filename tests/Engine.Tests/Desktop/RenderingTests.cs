/*
 * Checks cameras, mesh renderers, materials, textures and lights by the pixels they produce. Each
 * test runs on the GL thread, builds a SceneFixture, adds objects, renders to a 64 by 48 target
 * and reads colours with (0, 0) at the bottom-left. The camera looks along +z, so an object on the
 * z axis covers the centre pixel (32, 24). Samples are mostly taken well inside a shape, where
 * edge rounding can't change the result.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class RenderingTests
{
    private static readonly Color Red = new(1, 0, 0);

    [SkippableFact]
    public void Camera_clears_its_target_to_the_background_colour() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        f.Camera.BackgroundColor = new Color(0, 0, 1);
        var p = f.Render();
        Assert.Equal((0, 0, 255, 255), p[5, 5]);
        Assert.Equal((0, 0, 255, 255), p[60, 40]);
    });

    /// <summary>
    /// The expected pixels follow from a 60° vertical field: 24 / tan 30° is about 41.6 pixels per
    /// unit at distance 1. For x = 1.5 at depth 4 that gives 1.5 / 4 * 41.6 = 15.6, so the quad's
    /// centre falls in column 47.
    /// </summary>
    [SkippableTheory]
    [InlineData(0f, 0f, 32, 24)]      // straight ahead: the centre
    [InlineData(1.5f, 0f, 47, 24)]    // +x is to the right
    [InlineData(0f, 1.5f, 32, 39)]    // +y is up, and row 0 is the bottom
    [InlineData(-2f, -1.5f, 11, 8)]
    public void A_quad_appears_where_the_left_handed_world_puts_it(float x, float y, int px, int py) => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        SceneFixture.Quad(new Vector3(x, y, 4), Red, size: 0.6f);
        var p = f.Render();
        Assert.Equal((255, 0, 0, 255), p[px, py]);
        // The quad covers about 6 by 6 pixels, so a far larger count would mean a wrong scale or
        // stray drawing.
        Assert.True(p.Lit(0, 0, 64, 48) < 200, "only the quad is lit");
    });

    [SkippableTheory]
    [InlineData(CullMode.Back, false)]
    [InlineData(CullMode.Off, true)]
    [InlineData(CullMode.Front, true)]
    public void A_quad_turned_away_is_culled_unless_the_material_says_otherwise(CullMode cull, bool drawn) => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var q = SceneFixture.Quad(new Vector3(0, 0, 4), Red);
        // An unturned quad faces -z, toward the camera. The half turn shows its back, which Cull
        // Back drops, while Cull Front drops only front faces and so keeps it.
        q.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        q.Material.Cull = cull;
        var p = f.Render();
        Assert.Equal(drawn, p[32, 24].R == 255);
    });

    [SkippableFact]
    public void Front_faces_of_a_sphere_hide_its_back_and_nearer_objects_hide_farther_ones() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var far = SceneFixture.Quad(new Vector3(0, 0, 8), new Color(0, 1, 0), size: 6);
        var go = new GameObject("Sphere");
        go.Transform.Position = new Vector3(0, 0, 4);
        var sphere = go.AddComponent<MeshRenderer>();
        sphere.Mesh = Mesh.Sphere(0.5f);
        sphere.Material = new Material { TintColor = Red };
        var p = f.Render();
        Assert.Equal((255, 0, 0, 255), p[32, 24]);
        // The sphere's radius is about 5 pixels here and the quad reaches about 15 from the
        // centre, so 12 pixels to the right only the quad is seen.
        Assert.Equal((0, 255, 0, 255), p[32 + 12, 24]);
        _ = far;
    });

    [SkippableFact]
    public void Alpha_blending_mixes_and_blended_queues_draw_in_order() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        f.Camera.BackgroundColor = new Color(0, 0, 1);
        var half = SceneFixture.Quad(new Vector3(0, 0, 4), new Color(1, 0, 0, 0.5f), BlendMode.Alpha);
        var p = f.Render();
        // Half red over blue leaves each channel near 127; the range allows for rounding.
        Assert.InRange(p[32, 24].R, 120, 135);
        Assert.InRange(p[32, 24].B, 120, 135);

        // a higher queue draws later even when it is farther away
        var top = SceneFixture.Quad(new Vector3(0, 0, 6), new Color(0, 1, 0), BlendMode.Alpha, size: 2);
        top.Material.RenderQueue = RenderQueues.Transparent + 10;
        p = f.Render();
        // Sorted by distance alone, the nearer half-red quad would be drawn last and pull green
        // down to about half.
        Assert.Equal(255, p[32, 24].G);
        _ = half;
    });

    [SkippableFact]
    public void Viewport_rects_and_depth_order_let_cameras_share_a_target() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        f.Camera.BackgroundColor = new Color(0, 0, 1);
        var second = new GameObject("Second").AddComponent<Camera>();
        second.TargetTexture = f.Target;
        // The rectangle is in fractions of the target, so this camera covers columns 32 to 63. Its
        // clear must stay inside them, which is why column 10 remains blue.
        second.Rect = new Rect(0.5f, 0, 0.5f, 1);
        second.BackgroundColor = new Color(0, 1, 0);
        second.Depth = 1;
        var p = f.Render();
        Assert.Equal((0, 0, 255, 255), p[10, 24]);
        Assert.Equal((0, 255, 0, 255), p[50, 24]);

        second.Depth = -1; // now drawn first, then covered by the full-screen camera
        p = f.Render();
        Assert.Equal((0, 0, 255, 255), p[50, 24]);
    });

    [SkippableFact]
    public void Culling_mask_keeps_other_layers_out() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var q = SceneFixture.Quad(new Vector3(0, 0, 4), Red);
        q.GameObject.Layer = 5;
        // The mask has one bit per layer: this value clears bit 5 and leaves the others set, so
        // only the quad's layer is left out.
        f.Camera.CullingMask = ~(1 << 5);
        Assert.Equal(0, f.Render()[32, 24].R);
        f.Camera.CullingMask = 1 << 5;
        Assert.Equal(255, f.Render()[32, 24].R);
    });

    [SkippableFact]
    public void Textures_keep_their_orientation() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture(fov: 30);
        // top row red, bottom row green
        var tex = Texture2D.FromPixels(1, 2, [255, 0, 0, 255, 0, 255, 0, 255]);
        var q = SceneFixture.Quad(new Vector3(0, 0, 3), Color.White);
        q.Material.Texture = tex;
        var p = f.Render();
        // Pixel data starts with the top row while Pixels counts from the bottom, so red is
        // expected at the higher y.
        Assert.True(p[32, 34].R > 200 && p[32, 34].G < 60, "top half red");
        Assert.True(p[32, 14].G > 200 && p[32, 14].R < 60, "bottom half green");
    });

    [SkippableFact]
    public void An_alpha_picture_draws_its_tint_with_its_alpha() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture(fov: 30);
        f.Camera.BackgroundColor = new Color(0, 0, 1);
        // three pixels wide (rows not a multiple of four bytes): top row opaque red, bottom row clear
        var png = Texture2D.FromPixels(3, 2, [255, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 9, 9, 9, 0, 9, 9, 9, 0, 9, 9, 9, 0]).EncodeToPng();
        var q = SceneFixture.Quad(new Vector3(0, 0, 3), new Color(0, 1, 0), BlendMode.Alpha);
        q.Material.Texture = Texture2D.FromBytes(png, ".png", mipmaps: false, format: TextureFormat.Alpha8);
        var p = f.Render();
        // As Alpha8 the picture keeps only its alpha and its colour reads as white, so the green
        // tint comes through unchanged.
        Assert.True(p[32, 34].G > 240 && p[32, 34].R < 10, "the opaque top shows the tint, not its own red");
        Assert.Equal((0, 0, 255, 255), p[32, 14]); // the clear bottom lets the background through
        // Row 0 of GetPixel is the clear bottom row. White instead of the stored 9, 9, 9 shows
        // that the colour was dropped at loading.
        Assert.Equal(Color.FromBytes(255, 255, 255, 0), q.Material.Texture.GetPixel(0, 0));
    });

    [SkippableFact]
    public void Visibility_events_follow_the_camera() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var q = SceneFixture.Quad(new Vector3(0, 0, 4), Red);
        var events = new List<bool>();
        q.BecameVisible += () => events.Add(true);
        q.BecameInvisible += () => events.Add(false);
        f.Render();
        f.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // look back
        f.Render();
        // A second render with the same view shows that the event isn't raised again.
        f.Render();
        q.Enabled = false;
        f.Camera.Transform.Rotation = Quaternion.Identity;
        f.Render();
        // Turning back would bring the quad into view, but it is disabled by then, so no second
        // true follows and IsVisible stays false.
        Assert.Equal([true, false], events);
        Assert.False(q.IsVisible);
    });

    [SkippableTheory]
    [InlineData(0f, true)]          // light travelling along +z falls on the side facing the camera
    [InlineData(180f, false)]       // from behind: only the ambient light
    public void Lit_materials_are_shaded_by_the_light(float turnDegrees, bool bright) => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var go = new GameObject("Moon");
        go.Transform.Position = new Vector3(0, 0, 4);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere(1f);
        r.Material = new Material { Lit = true };
        var light = new GameObject("Sun").AddComponent<Light>();
        // The light shines along its object's +z. Unturned, it meets the near side of the sphere
        // head on; turned by 180° it lights only the far side.
        light.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180);
        Light.Ambient = new Color(0.1f, 0.1f, 0.1f);
        var centre = f.Render()[32, 24];
        if (bright) Assert.True(centre.R > 240, $"lit side {centre}");
        else Assert.InRange(centre.R, 20, 32);
    });
}
