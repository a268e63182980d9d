/*
 * Render first settles the visibility of the renderers, then draws the cameras and finally the
 * overlays without one. RenderCamera binds the target, clears its viewport, loads the camera's
 * matrices, sorts and draws what the camera sees, then restores 2D state for its overlays. Raylib
 * batches geometry, so pending draws are flushed before the viewport or matrices change. The
 * static lists are shared scratch buffers, so RenderCamera must not be entered again from a
 * renderer's Draw.
 */
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws one frame into whatever target is bound: every enabled camera in depth order (cameras with a target
/// texture first), each followed by its overlays, then the overlays that belong to no camera.
/// </summary>
internal static class FrameRenderer
{
    private static readonly List<Renderer> Snapshot = new();
    private static readonly List<Renderer> Opaque = new();
    private static readonly List<(float Key, Renderer R)> Blended = new();

    /// <summary>Updates visibility of every renderer, then draws all cameras and overlays.</summary>
    public static void Render()
    {
        var cameras = Camera.AllCameras;
        UpdateVisibility(cameras);
        // Going first lets a screen camera show these textures with this frame's content.
        foreach (var cam in cameras)
            if (cam.TargetTexture != null) RenderCamera(cam);
        foreach (var cam in cameras)
            if (cam.TargetTexture == null) RenderCamera(cam);
        Draw2D.Begin(Screen.Width, Screen.Height);
        Overlays.DrawFor(null);
        Draw2D.End();
    }

    private static void UpdateVisibility(IReadOnlyList<Camera> cameras)
    {
        // Looping over a copy keeps both passes valid if a call made from them changes
        // Renderer.Active.
        Snapshot.Clear();
        Snapshot.AddRange(Renderer.Active);
        foreach (var r in Snapshot)
        {
            bool visible = false;
            if (r.IsActiveAndEnabled)
                foreach (var cam in cameras)
                    if (cam.DrawsLayer(r.GameObject.Layer) && r.InView(cam)) { visible = true; break; }
            r.SetVisible(visible);
        }
        // A second pass, so that every renderer's visibility is already set when the first
        // AfterVisibility runs.
        foreach (var r in Snapshot)
            if (r.IsActiveAndEnabled) r.AfterVisibility(cameras);
    }

    /// <summary>Draws one camera's view into its target (the bound framebuffer when it has no texture).</summary>
    public static void RenderCamera(Camera cam)
    {
        var target = cam.TargetTexture;
        if (target != null) Raylib.BeginTextureMode(target.Native);
        int targetW = target?.Width ?? Screen.Width, targetH = target?.Height ?? Screen.Height;
        var px = cam.PixelRect;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)px.X, (int)px.Y, (int)px.Width, (int)px.Height);
        Clear(cam, px);

        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the projection for the PopMatrix below; the model-view matrix is simply reset to
        // identity instead.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(cam.GlProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(cam.GlView));

        Opaque.Clear();
        Blended.Clear();
        foreach (var r in Renderer.Active)
        {
            if (!r.IsActiveAndEnabled || !cam.DrawsLayer(r.GameObject.Layer) || !r.InView(cam)) continue;
            if (r.IsTransparent) Blended.Add((r.SortDistance(cam), r));
            else Opaque.Add(r);
        }
        // opaque: by queue, then front to back; blended: by queue, then back to front
        Opaque.Sort((a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.SortDistance(cam).CompareTo(b.SortDistance(cam)));
        // Swapping b and a puts the farthest first: in one queue, distances 2 and 9 draw as 9, 2,
        // because a blended surface mixes with what is already behind it.
        Blended.Sort((a, b) => a.R.Queue != b.R.Queue ? a.R.Queue.CompareTo(b.R.Queue) : b.Key.CompareTo(a.Key));
        foreach (var r in Opaque) r.Draw(cam);
        foreach (var (_, r) in Blended) r.Draw(cam);

        // Must come before the matrices are restored, or batched geometry would be drawn with the
        // wrong ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetW, targetH);
        GlState.Reset2D();

        Draw2D.Begin(targetW, targetH);
        Overlays.DrawFor(cam);
        Draw2D.End();
        if (target != null) Raylib.EndTextureMode();
    }

    private static void Clear(Camera cam, Rect px)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        // A clear ignores the viewport but obeys the scissor, which keeps it from wiping other
        // cameras' areas of the same target.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)px.X, (int)px.Y, (int)px.Width, (int)px.Height);
        // With depth writes off, as blended drawing may leave them, the clear would not touch the
        // depth buffer.
        Rlgl.EnableDepthMask();
        if (cam.ClearFlags == CameraClearFlags.SolidColor)
        {
            var c = cam.BackgroundColor;
            Rlgl.ClearColor(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Keeps the colours, so this camera draws over the existing picture without being
            // hidden by its depths.
            Gl.Clear(Gl.DepthBufferBit);
        }
        Rlgl.DisableScissorTest();
    }
}
