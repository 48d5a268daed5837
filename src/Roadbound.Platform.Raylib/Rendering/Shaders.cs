namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>GLSL 330 fragment shaders, used with raylib's default vertex shader.</summary>
internal static class Shaders
{
    /// <summary>
    /// Colour grading over the world picture: sRGB to linear, one matrix (brightness and white
    /// balance, rows given as uniforms), back to sRGB.
    /// </summary>
    public const string Grading = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 gradeRow0;
        uniform vec3 gradeRow1;
        uniform vec3 gradeRow2;
        out vec4 finalColor;

        vec3 toLinear(vec3 c) { return mix(c / 12.92, pow((c + 0.055) / 1.055, vec3(2.4)), step(vec3(0.04045), c)); }
        vec3 toSrgb(vec3 c)
        {
            c = clamp(c, 0.0, 1.0);
            return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(vec3(0.0031308), c));
        }

        void main()
        {
            vec3 lin = toLinear(texture(texture0, fragTexCoord).rgb);
            vec3 graded = vec3(dot(gradeRow0, lin), dot(gradeRow1, lin), dot(gradeRow2, lin));
            finalColor = vec4(toSrgb(graded), 1.0);
        }
        """;

    /// <summary>Draws like the default shader but leaves out see-through texels, so a mask marks only its shape.</summary>
    public const string MaskShape = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a < 0.01) discard;
            finalColor = texel * colDiffuse * fragColor;
        }
        """;
}
