namespace Tankline.Desktop;

/// <summary>The GLSL 330 programs: the lit surface (plain and instanced, with and without sun shadows, with the surfaces of <see cref="SurfaceShaderSources"/>), the shadow map's depth and the sky.</summary>
internal static class ShaderSources
{
    /// <summary>Lit surface, one mesh per call: the library supplies mvp, matModel and matNormal.</summary>
    public const string LitVertex = VertexHead + "\n" + SurfaceShaderSources.Vertex + "\n" + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            passSurface(vertexColor, matModel[3].xyz);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lit surface, many copies per call: each copy's model matrix comes in as an attribute.</summary>
    public const string InstancedVertex = VertexHead + "\n" + SurfaceShaderSources.Vertex + "\n" + """
        layout(location = 6) in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            passSurface(vertexColor, instanceTransform[3].xyz);
            // Repeated scenery is rotated and scaled evenly, so the model matrix can carry normals.
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        """;

    /// <summary>Only the depth of a mesh, for the shadow map: one mesh per call.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Only the depth of a mesh, for the shadow map: many copies per call. Both instanced programs
    /// place the copies' matrix at attribute 6, past the ones the library binds (position 0 to
    /// second texture coordinates 5): the per-copy step is kept in the mesh's vertex array, and a
    /// matrix the linker put on the colours' slot would leave the colours stepping per copy.
    /// </summary>
    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>The shadow map keeps depth alone: nothing to write.</summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    /// <summary>Directional sun, ambient light with a little more from above, exponential-squared fog; no shadows.</summary>
    public const string LitFragment = FragmentHead + "\n" + NoShadow + "\n" + SurfaceShaderSources.Fragment + "\n" + FragmentMain;

    /// <summary>As <see cref="LitFragment"/>, with the sun's light kept off what the shadow map has in shadow.</summary>
    public const string ShadowedLitFragment = FragmentHead + "\n" + SunShadow + "\n" + SurfaceShaderSources.Fragment + "\n" + FragmentMain;

    private const string FragmentHead = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform int unlit;
        uniform int useVertexColor;
        out vec4 finalColor;
        // Half a step of 8-bit colour of noise, so gentle gradients show no bands.
        float dither() { return (fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) - 0.5) / 255.0; }
        """;

    private const string NoShadow = "float sunShadow(vec3 n) { return 1.0; }";

    // Four compared lookups half a texel apart, each filtered by the hardware, give soft edges; the
    // lookup point is pushed off the surface along its normal so it does not shade itself.
    private const string SunShadow = """
        uniform sampler2DShadow shadowMap;
        uniform mat4 lightVP;
        uniform int shadowsOn;
        uniform float shadowDistance;
        uniform float shadowTexel;
        float sunShadow(vec3 n)
        {
            if (shadowsOn == 0) return 1.0;
            float fade = smoothstep(shadowDistance * 0.6, shadowDistance, length(viewPosition - fragPosition));
            if (fade >= 1.0 || dot(n, -sunDirection) <= 0.0) return 1.0;
            vec4 ls = lightVP * vec4(fragPosition + n * shadowTexel * 1.5, 1.0);
            vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            vec2 t = vec2(1.0 / float(textureSize(shadowMap, 0).x));
            float z = p.z - 0.0004;
            float lit = texture(shadowMap, vec3(p.xy + vec2(-0.75, -0.75) * t, z))
                      + texture(shadowMap, vec3(p.xy + vec2(0.75, -0.75) * t, z))
                      + texture(shadowMap, vec3(p.xy + vec2(-0.75, 0.75) * t, z))
                      + texture(shadowMap, vec3(p.xy + vec2(0.75, 0.75) * t, z));
            return mix(lit * 0.25, 1.0, fade);
        }
        """;

    private const string FragmentMain = """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (useVertexColor == 1) base *= fragColor;
            bool water = surfacesOn == 1 && fragSurface == 7;
            // Far off a tile is a few pixels whose mips average to ×1: the detail fades out and is not read at all.
            float away = length(viewPosition - fragPosition);
            if (surfacesOn == 1 && fragSurface != 0 && !water && away < 150.0) base.rgb *= mix(surfaceDetail(), vec3(1.0), smoothstep(100.0, 150.0, away));
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -sunDirection), 0.0);
            float shade = direct > 0.0 ? sunShadow(n) : 1.0;
            direct *= shade;
            float fromAbove = 0.8 + 0.2 * n.y;
            vec3 lit = water ? waterSurface(base.rgb, shade) + emission
                             : base.rgb * (ambientColor * fromAbove + sunColor * direct) + emission;
            float d = away * fogDensity;
            float keep = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, keep) + dither(), base.a);
        }
        """;

    /// <summary>
    /// The sky's quad, given in clip space: it lies on the far plane, so drawn after the opaque
    /// meshes with the depth test it shades only the pixels they left empty.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    /// <summary>
    /// Sky over the whole picture: a gradient by height above the horizon, a glow round the sun and
    /// soft cloud banks that turn with the sky rotation. Directions are in the engine's axes.
    /// </summary>
    public const string SkyFragment = SkyHead + "\n" + CloudCover + "\n" + """
        float clouds(float turn, float h) { return cloudCover(turn, h); }
        """ + "\n" + SkyMain;

    /// <summary>
    /// As <see cref="SkyFragment"/>, with the cloud cover read from a picture of it made once
    /// (<c>skyClouds</c>, by <see cref="CloudPictureFragment"/>): one lookup a pixel instead of the
    /// noise's twelve hashes, which a software rasteriser pays on every sky pixel.
    /// </summary>
    public const string PicturedSkyFragment = SkyHead + "\n" + """
        uniform sampler2D skyClouds;
        float clouds(float turn, float h) { return texture(skyClouds, vec2(turn, h / 0.6)).r; }
        """ + "\n" + SkyMain;

    /// <summary>
    /// The cloud cover over a whole turn of the sky (across) and heights 0 to 0.6 above the horizon
    /// (up, where the banks end), one value a pixel of a target of <c>size</c>, at the pixels' middles.
    /// </summary>
    public const string CloudPictureFragment = """
        #version 330
        uniform vec2 size;
        out vec4 finalColor;
        """ + "\n" + CloudCover + "\n" + """
        void main()
        {
            vec2 at = gl_FragCoord.xy / size;
            finalColor = vec4(vec3(cloudCover(at.x, at.y * 0.6)), 1.0);
        }
        """;

    private const string SkyHead = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform float tanHalfFov;
        uniform float aspect;
        uniform int orthographic;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;
        uniform float rotation;
        out vec4 finalColor;
        """;

    // How thick the cloud is at a point of the sky: 'turn' round it from 0 to 1, 'h' above the horizon.
    private const string CloudCover = """
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        // Value noise that repeats every 'period' cells across: round the sky the last cell meets the
        // first, so the clouds show no seam where the azimuth wraps from one half-turn to the other.
        float noise(vec2 p, float period)
        {
            vec2 i = floor(p); vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            float x0 = mod(i.x, period); float x1 = mod(i.x + 1.0, period);
            return mix(mix(hash(vec2(x0, i.y)), hash(vec2(x1, i.y)), u.x), mix(hash(vec2(x0, i.y + 1.0)), hash(vec2(x1, i.y + 1.0)), u.x), u.y);
        }
        float cloudCover(float turn, float h)
        {
            // Each octave fits a whole number of cells into one turn.
            float n = noise(vec2(turn * 25.0, h * 14.0), 25.0) * 0.6
                    + noise(vec2(turn * 58.0, h * 32.2), 58.0) * 0.3
                    + noise(vec2(turn * 128.0, h * 71.4), 128.0) * 0.1;
            return smoothstep(0.55, 0.8, n);
        }
        """;

    private const string SkyMain = """
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = orthographic == 1
                ? normalize(camForward + camUp * ndc.y * 0.5)
                : normalize(camForward + camRight * ndc.x * tanHalfFov * aspect + camUp * ndc.y * tanHalfFov);
            float h = dir.y;
            vec3 c = h >= 0.0 ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55))
                              : mix(skyHorizon, skyGround, clamp(-h * 6.0, 0.0, 1.0));
            if (h > 0.0)
            {
                // Turns round the sky, 0 to 1.
                float turn = fract((atan(dir.z, dir.x) + rotation) / 6.2831853);
                float cloud = clouds(turn, h) * smoothstep(0.0, 0.08, h) * (1.0 - smoothstep(0.25, 0.6, h));
                c = mix(c, vec3(1.0), cloud * 0.65);
            }
            float toSun = max(dot(dir, -sunDirection), 0.0);
            c += vec3(1.0, 0.9, 0.7) * (pow(toSun, 24.0) * 0.25 + pow(toSun, 900.0) * 0.8);
            // Half a step of 8-bit colour of noise, so the long gradient shows no bands.
            c += (fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) - 0.5) / 255.0;
            finalColor = vec4(c, 1.0);
        }
        """;
}
