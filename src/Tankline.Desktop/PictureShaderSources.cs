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
    /// Finds edges by the spread of brightness round a pixel (four lookups a half pixel off the
    /// corners, each the mean of four pixels through the bilinear filter) and, where there is one,
    /// blends along it: the edge's direction comes from how the brightness changes across the
    /// corners, and the blend is taken over a span along it (up to eight pixels), kept to the
    /// nearer half of it when the wider blend would leave the local range of brightness. Flat
    /// areas (most of a frame) stop after the first five lookups. Pixels nearer than
    /// <c>nearDepth</c> (in the picture's depth) are left as they are: the cab's dials would lose
    /// their numbers' strokes to the blend.
    /// </summary>
    public const string EdgeFilterFragment = """
        #version 330
        in vec2 pictureCoord;
        uniform sampler2D texture0;
        uniform sampler2D pictureDepth;
        uniform vec2 texel;
        uniform float nearDepth;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float spanMost = 8.0;
        void main()
        {
            vec3 middle = texture(texture0, pictureCoord).rgb;
            float nw = dot(texture(texture0, pictureCoord + vec2(-0.5, 0.5) * texel).rgb, toLuma);
            float ne = dot(texture(texture0, pictureCoord + vec2(0.5, 0.5) * texel).rgb, toLuma);
            float sw = dot(texture(texture0, pictureCoord + vec2(-0.5, -0.5) * texel).rgb, toLuma);
            float se = dot(texture(texture0, pictureCoord + vec2(0.5, -0.5) * texel).rgb, toLuma);
            float m = dot(middle, toLuma);
            float least = min(m, min(min(nw, ne), min(sw, se)));
            float most = max(m, max(max(nw, ne), max(sw, se)));
            // Too little contrast for an edge a player would see as a stair: keep the pixel.
            if (most - least < max(0.0312, most * 0.125)) { finalColor = vec4(middle, 1.0); return; }
            // The cab's own dials and lettering, close to the eye, keep their fine print; the cab's
            // outline is smoothed from the side of what lies beyond. One lookup: a software
            // rasteriser pays for it on every pixel, edge or not.
            if (texelFetch(pictureDepth, ivec2(gl_FragCoord.xy), 0).r < nearDepth) { finalColor = vec4(middle, 1.0); return; }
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
