/*
 * The vertex stage hands texture coordinate, colour and turned normal to the fragment stage, which
 * scales the colour by the light and leaves alpha alone.
 */
namespace Engine;

/// <summary>GLSL of lit materials: texture × tint × vertex colour, lit by one directional light plus ambient.</summary>
internal static class LitShaders
{
    /// <summary>
    /// The attribute and matrix names are ones raylib looks up by itself. The normal's w of 0 keeps
    /// translation out of it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, so they are normalized again. With ambient 0.1 and white
    /// light, a face towards the light reaches 1.1, capped at 1; one facing away keeps 0.1.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;   // the way the light travels, world space
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float lambert = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(c.rgb * min(ambient + lightColor * lambert, vec3(1.0)), c.a);
        }
        """;
}
