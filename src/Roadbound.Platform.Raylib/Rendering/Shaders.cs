namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>GLSL 330 fragment shaders, used with raylib's default vertex shader.</summary>
internal static class Shaders
{
    /// <summary>
    /// The world's sprites, graded as they are drawn: the premultiplied texel back to straight
    /// colour, sRGB to linear, one matrix (brightness and white balance, rows given as uniforms),
    /// back to sRGB and premultiplied again. Opaque pixels come out as grading the finished
    /// picture would make them, with no picture-sized copy. The two sRGB curves are polynomials
    /// (the second in the fourth root) that stay within a tenth of a colour level of the exact
    /// curves; six pow calls a pixel made night frames twice as slow under software rendering.
    /// The graded colour is last multiplied by a shade: night's darkness, where it is folded in.
    /// </summary>
    public const string GradedSprite = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 gradeRow0;
        uniform vec3 gradeRow1;
        uniform vec3 gradeRow2;
        uniform float shade;
        out vec4 finalColor;

        vec3 powerCurveToLinear(vec3 c)
        {
            vec3 t = c * 2.08431035 - 1.08431035;
            return (((((-0.000575181406 * t + 0.00142183026) * t - 0.00367375547) * t + 0.0300854573) * t + 0.272576881) * t + 0.466921055) * t + 0.233240897;
        }

        vec3 powerCurveToSrgb(vec3 c)
        {
            vec3 t = sqrt(sqrt(c)) * 2.6196699 - 1.6196699;
            return (((0.00162417402 * t - 0.00746798094) * t + 0.100197644) * t + 0.487278961) * t + 0.418389944;
        }

        vec3 toLinear(vec3 c) { return mix(c / 12.92, powerCurveToLinear(c), step(vec3(0.04045), c)); }

        vec3 toSrgb(vec3 c)
        {
            c = clamp(c, 0.0, 1.0);
            return mix(c * 12.92, powerCurveToSrgb(c), step(vec3(0.0031308), c));
        }

        void main()
        {
            vec4 p = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 lin = toLinear(p.rgb / max(p.a, 1.0 / 1024.0));
            vec3 graded = vec3(dot(gradeRow0, lin), dot(gradeRow1, lin), dot(gradeRow2, lin));
            finalColor = vec4(toSrgb(graded) * (p.a * shade), p.a);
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
