using Raylib_cs;

namespace Engine;

/// <summary>Blend, depth and culling state for a draw; flushes raylib's pending batch before changing it.</summary>
internal static class GlState
{
    private const int GlCullFront = 0, GlCullBack = 1; // RL_CULL_FACE_FRONT, RL_CULL_FACE_BACK

    public static void Apply(BlendMode blend, bool depthTest, bool depthWrite, CullMode cull)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        if (depthTest) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        if (depthWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        switch (cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            // GL calls a face wound counter-clockwise on screen "front"; ours wind clockwise, so the names swap here
            case CullMode.Back:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(GlCullFront);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(GlCullBack);
                break;
        }
    }

    /// <summary>raylib's own defaults, which its 2D drawing expects.</summary>
    public static void Reset2D()
    {
        Apply(BlendMode.Alpha, depthTest: false, depthWrite: true, CullMode.Off);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlCullBack);
    }
}

/// <summary>Which faces a material hides: front faces wind clockwise as seen by the viewer.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
