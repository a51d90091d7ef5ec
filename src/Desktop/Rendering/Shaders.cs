namespace Nightlatch.Desktop.Rendering;

/// <summary>The scene's one surface shader: baked light or probes, per-pixel lights, fog, grade and grain.</summary>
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

    // mode 0: baked static surface (texture1 = steady light and occlusion, texture2 = powered light, encoded);
    // mode 1: moving thing lit by probes; mode 2: unlit; mode 3: plain light while the bake runs; mode 4: an unlit batch.
    public const string Fragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragLightUv;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform sampler2D texture4;
        uniform sampler2D texture5;
        uniform sampler2D texture6;
        uniform sampler2D texture7;
        uniform int slots;
        uniform vec4 colDiffuse;
        uniform int mode;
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
        uniform float time;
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

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453);
        }

        void main()
        {
            // A merged batch names each surface's texture in its vertex alpha; one texture's alpha is its own.
            vec4 tex;
            float alpha = fragColor.a;
            if (slots > 1)
            {
                int slot = int(fragColor.a * 255.0 + 0.5);
                vec2 dx = dFdx(fragUv);
                vec2 dy = dFdy(fragUv);
                if (slot == 0) tex = textureGrad(texture0, fragUv, dx, dy);
                else if (slot == 1) tex = textureGrad(texture3, fragUv, dx, dy);
                else if (slot == 2) tex = textureGrad(texture4, fragUv, dx, dy);
                else if (slot == 3) tex = textureGrad(texture5, fragUv, dx, dy);
                else if (slot == 4) tex = textureGrad(texture6, fragUv, dx, dy);
                else tex = textureGrad(texture7, fragUv, dx, dy);
                alpha = 1.0;
            }
            else
                tex = texture(texture0, fragUv);
            // Light is summed in linear terms; squaring stands in for the display curve, and is cheaper.
            vec3 srgb = tex.rgb * colDiffuse.rgb;
            vec4 albedo = vec4(srgb * srgb, tex.a * colDiffuse.a);
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPos);
            vec3 light;
            albedo *= vec4(fragColor.rgb * fragColor.rgb, alpha);
            if (mode == 0)
            {
                vec4 steady = texture(texture1, fragLightUv);
                vec3 powered = texture(texture2, fragLightUv).rgb;
                light = (steady.rgb * steady.rgb + powered * powered * power) * 4.0 + ambient * steady.a;
            }
            else if (mode == 4)
                light = vec3(1.0);
            else
            {
                if (mode == 1) light = cube(n) + ambient * probeOpen;
                else if (mode == 2) light = vec3(1.0);
                else light = ambient * 1.5 + vec3(0.02);
            }
            vec3 specular = vec3(0.0);
            if (mode != 2 && mode != 4)
            {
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
                    light += lightColor[i] * nl * att;
                    vec3 h = normalize(l + v);
                    specular += specTint * lightColor[i] * pow(max(dot(n, h), 0.0), shininess) * gloss * nl * att;
                }
            }
            vec3 c = (albedo.rgb * light * (1.0 - metal * 0.5) + specular) * exposure;
            if (fogDensity > 0.0)
                c = mix(fogColor, c, exp(-fogDensity * length(viewPos - fragPos)));
            // A soft shoulder keeps bulbs from clipping hard.
            c = c / (1.0 + c * 0.35) * 1.12;
            if (desat > 0.0)
                c = mix(c, vec3(dot(c, vec3(0.299, 0.587, 0.114))), desat);
            c *= tint;
            c = sqrt(max(c, vec3(0.0)));
            if (grain > 0.0)
            {
                vec2 uv = gl_FragCoord.xy / resolution;
                vec2 q = uv - 0.5;
                c *= 1.0 - dot(q, q) * 0.9;
                c += (hash(gl_FragCoord.xy + fract(time) * 97.0) - 0.5) * grain;
            }
            finalColor = vec4(c, albedo.a);
        }
        """;
}
