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
        uniform sampler2DArray surfaceDetails;
        uniform sampler2D surfaceWater;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec4 waterScroll;
        uniform float waterRipple;
        float grey(vec3 c) { return dot(c, vec3(0.3333)); }
        // The factor a face's kind puts on its colour: 1 keeps it, scales in tiles a world unit. Box
        // mapping on the mesh's own axes: each face takes the projection it faces most.
        vec3 surfaceDetail()
        {
            // One lookup, in the kind's layer of the detail textures (grass 0, ballast 1, wood 2,
            // rust 3, metal 4): a software rasteriser runs every branch, so a lookup a kind would cost them all.
            int k = fragSurface;
            bool bark = k == 4;
            vec3 p = bark ? fragLocal.yxz : fragLocal;
            vec3 n = normalize(bark ? fragLocalNormal.yxz : fragLocalNormal);
            vec3 a = abs(n);
            vec2 face = a.x >= a.y && a.x >= a.z ? p.zy : (a.y >= a.z ? p.xz : p.xy);
            float scale = k == 1 ? 0.3 : k == 2 ? 0.6 : k == 3 ? 0.55 : k == 4 ? 0.8 : k == 5 ? 0.3 : k == 6 ? 0.7 : k == 10 ? 1.3 : 0.12;
            float layer = k == 2 || k == 10 ? 1.0 : k == 3 || k == 4 ? 2.0 : k == 5 ? 3.0 : k == 6 ? 4.0 : 0.0;
            vec3 t = texture(surfaceDetails, vec3(face * scale + fragSeed, layer)).rgb * 2.0;
            // Sand, snow and concrete take the texture's grain without its colour.
            vec3 d = k >= 8 ? vec3(grey(t)) : t;
            float amount = k == 1 ? 0.85 : k == 3 ? 0.9 : k == 6 ? 0.8 : k == 8 ? 0.5 : k == 9 ? 0.2 : k == 10 ? 0.22 : 1.0;
            vec3 one = vec3(1.0);
            if (k != 0 && k != 7) return mix(one, d, amount);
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
