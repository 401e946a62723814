namespace Tankline.Desktop;

/// <summary>
/// The GLSL pieces of surfaces that the lit programs share: the vertex side passes each face's
/// surface kind and its mesh-space position on, the fragment side multiplies the colour by the
/// kind's detail texture and draws water. A face's kind rides in its colour's alpha, counted down
/// from opaque (255 plain, 254 the first kind...; see <see cref="GpuMeshCache"/>), so a surface
/// costs no vertex data and no extra draw call; alphas below that range are real see-through ones.
/// </summary>
internal static class SurfaceShaderSources
{
    /// <summary>Vertex side: call <c>passSurface(vertexColor, origin)</c> with the object's position in the world.</summary>
    public const string Vertex = """
        flat out int fragSurface;
        flat out vec2 fragSeed;
        out vec3 fragLocal;
        out vec3 fragLocalNormal;
        void passSurface(vec4 colour, vec3 origin)
        {
            int kind = int(floor((1.0 - colour.a) * 255.0 + 0.5));
            fragSurface = kind <= 15 ? kind : 0;
            fragColor = fragSurface == 0 ? colour : vec4(colour.rgb, 1.0);
            fragLocal = vertexPosition;
            fragLocalNormal = vertexNormal;
            // Copies of one mesh start their textures at different places, so rows of sleepers do not repeat.
            fragSeed = fract(origin.xz * vec2(0.1031, 0.1137) + origin.y * 0.071) * 7.0;
        }
        """;

    /// <summary>Fragment side: <c>surfaceDetail()</c> for the detail colour factor, <c>waterSurface(base, shade)</c> for water.</summary>
    public const string Fragment = """
        flat in int fragSurface;
        flat in vec2 fragSeed;
        in vec3 fragLocal;
        in vec3 fragLocalNormal;
        uniform int surfacesOn;
        uniform sampler2D surfaceGrass;
        uniform sampler2D surfaceBallast;
        uniform sampler2D surfaceWood;
        uniform sampler2D surfaceRust;
        uniform sampler2D surfaceMetal;
        uniform sampler2D surfaceWater;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec4 waterScroll;
        uniform float waterRipple;
        // Box mapping on the mesh's own axes: each face takes the projection it faces most. One
        // lookup a surface: a software rasteriser pays for every one, and most faces are flat.
        vec3 boxMapped(sampler2D s, vec3 p, vec3 n, float scale)
        {
            vec3 a = abs(n);
            vec2 uv = a.x >= a.y && a.x >= a.z ? p.zy : (a.y >= a.z ? p.xz : p.xy);
            return texture(s, uv * scale + fragSeed).rgb * 2.0;
        }
        float grey(vec3 c) { return dot(c, vec3(0.3333)); }
        // The factor a face's kind puts on its colour: 1 keeps it, scales in tiles a world unit.
        vec3 surfaceDetail()
        {
            vec3 p = fragLocal;
            vec3 n = normalize(fragLocalNormal);
            vec3 one = vec3(1.0);
            if (fragSurface == 1)
            {
                // The ground's own mottling (its vertex colours) hides the tile's repeat further off.
                return mix(one, boxMapped(surfaceGrass, p, n, 0.3), 0.85);
            }
            if (fragSurface == 2) return boxMapped(surfaceBallast, p, n, 0.6);
            if (fragSurface == 3) return mix(one, boxMapped(surfaceWood, p, n, 0.55), 0.9);
            if (fragSurface == 4) return boxMapped(surfaceWood, p.yxz, n.yxz, 0.8);
            if (fragSurface == 5) return boxMapped(surfaceRust, p, n, 0.3);
            if (fragSurface == 6) return mix(one, boxMapped(surfaceMetal, p, n, 0.7), 0.8);
            if (fragSurface == 8 || fragSurface == 9)
            {
                float contrast = fragSurface == 8 ? 0.5 : 0.2;
                return one * mix(1.0, grey(boxMapped(surfaceGrass, p, n, 0.12)), contrast);
            }
            if (fragSurface == 10)
            {
                float grit = grey(boxMapped(surfaceBallast, p, n, 1.3));
                float stain = grey(boxMapped(surfaceGrass, p.zyx, n.zyx, 0.05));
                return one * mix(1.0, grit, 0.22) * mix(1.0, stain, 0.35);
            }
            return one;
        }
        // Two layers of ripples drifting apart tilt the normal; the sky colour is mirrored more the
        // flatter the view (an approximate Fresnel term), the sun leaves a glint where not shaded.
        vec3 waterSurface(vec3 base, float shade)
        {
            vec2 uv = fragPosition.xz;
            vec2 a = texture(surfaceWater, uv * 0.09 + waterScroll.xy).rg * 2.0 - 1.0;
            vec2 b = texture(surfaceWater, uv.yx * 0.23 + waterScroll.zw).rg * 2.0 - 1.0;
            vec3 n = normalize(vec3((a.x + b.y * 0.6) * waterRipple, 1.0, (a.y + b.x * 0.6) * waterRipple));
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, skyTop, pow(clamp(r.y, 0.0, 1.0), 0.55));
            float fresnel = 0.04 + 0.96 * pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 5.0);
            vec3 body = base * (ambientColor + sunColor * max(dot(n, -sunDirection), 0.0) * shade * 0.6);
            float glint = pow(max(dot(r, -sunDirection), 0.0), 160.0) * shade;
            return mix(body, sky, clamp(fresnel, 0.0, 0.9)) + sunColor * glint * 1.6;
        }
        """;
}
