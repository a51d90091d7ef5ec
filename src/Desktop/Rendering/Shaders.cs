namespace Nightlatch.Desktop.Rendering;

/// <summary>The scene's surface shader, in variants: baked light or probes, per-pixel lights, fog, grade and grain.</summary>
static class Shaders
{
    public const int MaxLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragLightUv;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragLightUv = vertexTexCoord2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Writes nothing but depth: the first pass, which spares the full shader what is hidden.</summary>
    public const string DepthOnly = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(0.0); }
        """;

    /// <summary>The fragment shader for one way of lighting: each is compiled apart, with nothing it does not use.</summary>
    public static string Fragment(SurfaceVariant v)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        foreach (var flag in Enum.GetValues<SurfaceVariant>())
            if (flag != 0 && v.HasFlag(flag))
                defines.Append("#define ").Append(flag.ToString().ToUpperInvariant()).Append('\n');
        return defines + FragmentBody;
    }

    // BAKED: a static surface with its light in one map (texture1), or blended between the two power states
    // (texture1 powered, texture2 cut) while the power changes. PROBES: a moving thing lit by the probes.
    // Neither: plain light while the bake runs. UNLIT: what glows by itself.
    const string FragmentBody = """
        #define MAX_LIGHTS 8
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragLightUv;
        uniform sampler2DArray surfaces;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform int slots;
        uniform int layers[16];
        uniform int clampBits;
        uniform vec4 colDiffuse;
        uniform float power;
        uniform vec3 ambient;
        uniform vec3 probe[6];
        uniform float probeOpen;
        uniform int lightCount;
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];
        uniform vec3 lightShape[MAX_LIGHTS];
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 tint;
        uniform float desat;
        uniform vec2 resolution;
        uniform int frame;
        uniform float grain;
        uniform float exposure;
        uniform float gloss;
        uniform float metal;
        out vec4 finalColor;

        float falloff(float d, float r)
        {
            if (d >= r) return 0.0;
            float x = d / r;
            float w = 1.0 - x * x * x * x;
            return w * w / (1.0 + d * d);
        }

        vec3 cube(vec3 n)
        {
            vec3 n2 = n * n;
            return n2.x * (n.x >= 0.0 ? probe[0] : probe[1])
                 + n2.y * (n.y >= 0.0 ? probe[2] : probe[3])
                 + n2.z * (n.z >= 0.0 ? probe[4] : probe[5]);
        }

        void main()
        {
            // A merged batch names each surface's texture in its vertex alpha; one texture's alpha is its own.
            bool merged = slots > 1;
            int slot = merged ? int(fragColor.a * 255.0 + 0.5) : 0;
            float alpha = merged ? 1.0 : fragColor.a;
            vec2 uv = fragUv;
            // Pictures are stretched once: their edges do not wrap round.
            if (((clampBits >> slot) & 1) != 0)
                uv = clamp(uv, vec2(0.001), vec2(0.999));
            vec4 tex = texture(surfaces, vec3(uv, float(layers[slot])));
            // Light is summed in linear terms; squaring stands in for the display curve, and is cheaper.
            vec3 srgb = tex.rgb * colDiffuse.rgb * fragColor.rgb;
            vec4 albedo = vec4(srgb * srgb, tex.a * colDiffuse.a * alpha);
            vec3 light;
        #if defined(BAKED)
            vec4 lit = texture(texture1, fragLightUv);
            #if defined(POWERBLEND)
            vec4 cut = texture(texture2, fragLightUv);
            light = mix(cut.rgb * cut.rgb, lit.rgb * lit.rgb, power) * 4.0 + ambient * lit.a;
            #else
            light = lit.rgb * lit.rgb * 4.0 + ambient * lit.a;
            #endif
        #elif defined(UNLIT)
            light = vec3(1.0);
        #elif defined(PROBES)
            vec3 n = normalize(fragNormal);
            light = cube(n) + ambient * probeOpen;
        #else
            light = ambient * 1.5 + vec3(0.02);
        #endif
            vec3 c = albedo.rgb * light * (1.0 - metal * 0.5);
        #if defined(LIGHTS)
            {
            #if !defined(PROBES)
                vec3 n = normalize(fragNormal);
            #endif
                vec3 v = normalize(viewPos - fragPos);
                vec3 sum = vec3(0.0);
                vec3 specular = vec3(0.0);
                float shininess = mix(6.0, 96.0, gloss);
                vec3 specTint = mix(vec3(1.0), albedo.rgb, metal);
                for (int i = 0; i < MAX_LIGHTS; i++)
                {
                    if (i >= lightCount) break;
                    vec3 l;
                    float att;
                    if (lightShape[i].x < 0.0)
                    {
                        l = -lightDir[i];
                        att = 1.0;
                    }
                    else
                    {
                        vec3 d = lightPos[i] - fragPos;
                        float dist = length(d);
                        l = d / max(dist, 1e-4);
                        att = falloff(dist, lightShape[i].x);
                        if (lightShape[i].y > -1.5)
                            att *= smoothstep(lightShape[i].y, lightShape[i].z, dot(-l, lightDir[i]));
                    }
                    float nl = max(dot(n, l), 0.0);
                    sum += lightColor[i] * nl * att;
                    vec3 h = normalize(l + v);
                    specular += specTint * lightColor[i] * pow(max(dot(n, h), 0.0), shininess) * gloss * nl * att;
                }
                c += albedo.rgb * sum * (1.0 - metal * 0.5) + specular;
            }
        #endif
            c *= exposure;
            vec3 toEye = viewPos - fragPos;
            c = mix(fogColor, c, exp(-fogDensity * sqrt(dot(toEye, toEye))));
            // A soft shoulder keeps bulbs from clipping hard.
            c = c / (1.0 + c * 0.35) * 1.12;
            c = mix(c, vec3(dot(c, vec3(0.299, 0.587, 0.114))), desat);
            c *= tint;
            c = sqrt(max(c, vec3(0.0)));
        #if defined(GRAIN)
            vec2 q = gl_FragCoord.xy / resolution - 0.5;
            c *= 1.0 - dot(q, q) * 0.9;
            // An integer hash of the pixel and the frame: film grain that never repeats in a pattern.
            uvec2 p = uvec2(gl_FragCoord.xy);
            uint h = p.x * 1973u + p.y * 9277u + uint(frame) * 26699u;
            h = (h ^ (h >> 13u)) * 0x5bd1e995u;
            h ^= h >> 15u;
            c += (float(h & 0xffffu) / 65535.0 - 0.5) * grain;
        #endif
            finalColor = vec4(c, albedo.a);
        }
        """;
}

/// <summary>The ways a surface is shaded, one compiled program each.</summary>
[Flags]
enum SurfaceVariant
{
    Plain = 0,
    Baked = 1,
    PowerBlend = 2,
    Probes = 4,
    Unlit = 8,
    Lights = 16,
    Grain = 32,
}
