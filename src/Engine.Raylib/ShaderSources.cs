namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>GLSL 330 sources of the game's shaders (they run on Mesa's software renderer too).</summary>
internal static class ShaderSources
{
    /// <summary>Pass-through vertex stage with Raylib's attribute and uniform names.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Texture times colour, mixed towards white by _Power; alpha is kept so the silhouette flashes, not its box.
    /// </summary>
    public const string HitFlashFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Power;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float power = clamp(_Power, 0.0, 1.0);
            finalColor = vec4(mix(texel.rgb, vec3(1.0), power), texel.a);
        }
        """;

    /// <summary>
    /// Texture times colour with the quad's outer edges smoothed: coverage falls over the last pixel before the
    /// texture coordinates reach 0 or 1. It stands in for multisampling on turned quads where the window has none.
    /// </summary>
    public const string SmoothEdgesFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 pixels = min(fragTexCoord, 1.0 - fragTexCoord) / max(fwidth(fragTexCoord), vec2(1e-6));
            float coverage = clamp(min(pixels.x, pixels.y) + 0.5, 0.0, 1.0);
            finalColor = vec4(texel.rgb, texel.a * coverage);
        }
        """;
}
