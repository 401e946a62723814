namespace Tankline.Desktop;

/// <summary>
/// The GLSL 330 programs that carry the offscreen 3D picture onto the window: a quad over the whole
/// target, a plain copy, and the edge filter of <see cref="Tankline.Engine.Rendering.EdgeSmoothing.Filtered"/>.
/// </summary>
internal static class PictureShaderSources
{
    /// <summary>The quad is given in clip space; the picture's texture coordinates follow from it.</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 pictureCoord;
        void main()
        {
            pictureCoord = vertexPosition.xy * 0.5 + 0.5;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>Each pixel as it was drawn.</summary>
    public const string CopyFragment = """
        #version 330
        in vec2 pictureCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, pictureCoord).rgb, 1.0); }
        """;

    /// <summary>
    /// The edge filter's first step, shared by both its passes: the brightness round a pixel (four
    /// lookups a half pixel off the corners, each the mean of four pixels through the bilinear
    /// filter) and whether it spreads enough for an edge a player would see as a stair. Pixels
    /// nearer than <c>nearDepth</c> (in the picture's depth) count as flat: the cab's dials would
    /// lose their numbers' strokes to the blend; the cab's outline is smoothed from the side of
    /// what lies beyond. <c>reach</c> scales the threshold (1 for the blend itself).
    /// </summary>
    private const string EdgeTest = """
        #version 330
        in vec2 pictureCoord;
        uniform sampler2D texture0;
        uniform sampler2D pictureDepth;
        uniform vec2 texel;
        uniform float nearDepth;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        vec3 middle;
        float nw, ne, sw, se, least, most;
        bool flatAt(float reach)
        {
            middle = texture(texture0, pictureCoord).rgb;
            nw = dot(texture(texture0, pictureCoord + vec2(-0.5, 0.5) * texel).rgb, toLuma);
            ne = dot(texture(texture0, pictureCoord + vec2(0.5, 0.5) * texel).rgb, toLuma);
            sw = dot(texture(texture0, pictureCoord + vec2(-0.5, -0.5) * texel).rgb, toLuma);
            se = dot(texture(texture0, pictureCoord + vec2(0.5, -0.5) * texel).rgb, toLuma);
            float m = dot(middle, toLuma);
            least = min(m, min(min(nw, ne), min(sw, se)));
            most = max(m, max(max(nw, ne), max(sw, se)));
            return most - least < max(0.0312, most * 0.125) * reach
                || texelFetch(pictureDepth, ivec2(gl_FragCoord.xy), 0).r < nearDepth;
        }
        """;

    /// <summary>
    /// The edge filter's first pass, over the whole picture: each pixel as it was drawn, and in the
    /// depth of the target a mark where the blend may change it (0 there, 1 elsewhere). The second
    /// pass runs where the mark lets the depth test through, and a software rasteriser skips the
    /// blocks of pixels it stops whole, so the flat parts of a frame (most of it) cost this pass
    /// alone. It marks with a slightly lower threshold than the blend's own, so rounding can only
    /// mark a pixel too many, never one too few.
    /// </summary>
    public const string EdgeMarkFragment = EdgeTest + "\n" + """
        void main()
        {
            bool keep = flatAt(0.98);
            finalColor = vec4(middle, 1.0);
            gl_FragDepth = keep ? 1.0 : 0.0;
        }
        """;

    /// <summary>
    /// The edge filter's blend, drawn over the marked pixels (<see cref="EdgeMarkFragment"/>):
    /// along an edge it blends along the edge's direction, which comes from how the brightness
    /// changes across the corners, over a span along it (up to eight pixels), kept to the nearer
    /// half of it when the wider blend would leave the local range of brightness. A pixel it finds
    /// flat keeps its colour, so drawn over every pixel it gives the same picture.
    /// </summary>
    public const string EdgeFilterFragment = EdgeTest + "\n" + """
        const float spanMost = 8.0;
        void main()
        {
            if (flatAt(1.0)) { finalColor = vec4(middle, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * 0.125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMost), vec2(spanMost)) * texel;
            vec3 near = 0.5 * (texture(texture0, pictureCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                             + texture(texture0, pictureCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, pictureCoord - dir * 0.5).rgb
                                           + texture(texture0, pictureCoord + dir * 0.5).rgb);
            float w = dot(wide, toLuma);
            finalColor = vec4(w < least || w > most ? near : wide, 1.0);
        }
        """;
}
