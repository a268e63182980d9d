/*
 * Vertex places each point and sets its pixel size and tinted colour, then Fragment shapes the
 * square GL rasterises into a round sprite. PointBatch sets the uniforms by name, so renaming one
 * here means renaming it there.
 */
namespace Engine;

/// <summary>GLSL of the point sprites: a bright core with a soft halo, sized in pixels by the vertex.</summary>
internal static class PointShaders
{
    /// <summary>
    /// A hidden, over-limit or zero-size point moves to 2 on each axis with w = 1, outside the clip
    /// range of -1 to 1, so it draws nothing.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTexCoord; // x: size in pixels, y: 1 shown, 0 hidden, z: rank
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float sizeScale;
        uniform float rankLimit;
        uniform float atInfinity;
        uniform vec4 tint;
        out vec4 fragColor;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0 - atInfinity);
            // a direction has no depth of its own: put it just inside the far plane
            if (atInfinity > 0.5) p.z = p.w * 0.99999;
            float size = vertexTexCoord.x * sizeScale;
            if (vertexTexCoord.y < 0.5 || vertexTexCoord.z > rankLimit || size <= 0.0) p = vec4(2.0, 2.0, 2.0, 1.0); // outside the clip volume
            gl_Position = p;
            gl_PointSize = max(size, 1.0);
            fragColor = vertexColor * tint;
        }
        """;

    /// <summary>
    /// At r2 = 0.5 the core is already 0 and the halo 0.25, so alpha is scaled by 0.15.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 d = gl_PointCoord * 2.0 - 1.0;
            float r2 = dot(d, d);
            if (r2 > 1.0) discard;
            float core = 1.0 - smoothstep(0.0, 0.3, r2);
            float halo = (1.0 - r2) * (1.0 - r2);
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp(core + 0.6 * halo, 0.0, 1.0));
        }
        """;
}
