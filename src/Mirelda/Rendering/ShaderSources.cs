namespace Mirelda.App.Rendering;

/// <summary>The GLSL of our programs: the lit surface shader, the static geometry's own, the screen finish and the stretch over the window.</summary>
internal static class ShaderSources
{
    /// <summary>Lights one surface draws with at most: the nearest few plus the carried light.</summary>
    public const int MaxLights = 9;

    // What every surface program reads of a vertex (raylib binds these names to its mesh
    // arrays; the tangent carries the baked light), its whole transform and the texture's tiling.
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform vec4 uvTransform;

        """;

    public const string LitVertex = VertexInputs + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragBaked;
        void main()
        {
            fragBaked = vertexTangent.rgb;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The standing lamps' light comes baked per vertex in fragBaked (zero for moving things, which
    // get those lamps among their per-pixel lights instead).
    // mode: 0 opaque lit, 1 transparent lit, 2 self-illuminated, 3 transparent specular, 4 unlit,
    // 5 glow (blended, unlit).
    // Light kinds in lightColor.w: 0 point, 1 spot, 2 directional. Fog is exponential in distance.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragBaked;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform vec3 emission;
        uniform float shininess;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPos[9];
        uniform vec4 lightColor[9];
        uniform vec4 lightDir[9];
        uniform vec4 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            vec3 v = toEye / max(eyeDistance, 1e-4);
            vec3 lit = ambient + fragBaked;
            vec3 spec = vec3(0.0);
            // Surfaces that are never lit (glows, windows, screens) skip the lights altogether: the
            // halos and glows are blended over what lies behind them, so each costs its pixels twice.
            int lights = (mode == 2 || mode >= 4) ? 0 : lightCount;
            for (int i = 0; i < lights; i++)
            {
                vec4 lp = lightPos[i];
                vec4 lc = lightColor[i];
                vec3 l;
                float att = 1.0;
                if (lc.w > 1.5)
                {
                    l = -lightDir[i].xyz;
                }
                else
                {
                    // Smooth falloff (1 - d^2/r^2)^2 reaches 0 at the range.
                    vec3 d = lp.xyz - fragPosition;
                    float d2 = dot(d, d);
                    float r2 = lp.w * lp.w;
                    l = d * inversesqrt(max(d2, 1e-8));
                    float k = max(1.0 - d2 / r2, 0.0);
                    att = k * k;
                    if (lc.w > 0.5)
                    {
                        vec4 sd = lightDir[i];
                        att *= smoothstep(sd.w, mix(sd.w, 1.0, 0.6), dot(-l, sd.xyz));
                    }
                }
                float ndl = max(dot(n, l), 0.0);
                lit += lc.rgb * (ndl * att);
                if (mode == 3)
                {
                    vec3 h = normalize(l + v);
                    spec += lc.rgb * (pow(max(dot(n, h), 0.0), shininess) * att);
                }
            }
            vec3 rgb = (mode == 2 || mode >= 4) ? base.rgb : base.rgb * lit + spec;
            rgb += emission;
            float f = clamp(exp(-fog.a * eyeDistance), 0.0, 1.0);
            rgb = mix(fog.rgb, rgb, f);
            finalColor = vec4(rgb, (mode == 1 || mode == 3 || mode == 5) ? base.a : 1.0);
        }
        """;

    // The merged static geometry's own program, for the common case where the carried lamp is the
    // one light left to draw per pixel (the standing lamps come baked in the vertices). It gives the
    // same picture as the lit program for an opaque surface with that one point light, with less
    // work a pixel, which is what the software renderer pays for: the vertex colour is multiplied
    // into the ambient and baked light once per corner, the lamp's light is worked from the
    // interpolated way to it (exact, as it is linear over a triangle), and the fog factor is taken
    // per corner (it hardly bends over a triangle at the house's fog density). Unlit surfaces set
    // lightScale 0: their corners then carry the vertex colour alone and the lamp's colour is zero.
    // The geometry is in world space already, so there are no model or normal matrices.
    public const string StaticVertex = VertexInputs + """
        uniform vec3 ambient;
        uniform float lightScale;
        uniform vec3 viewPos;
        uniform vec4 lampPos;
        uniform vec4 fog;
        out vec2 fragTexCoord;
        out vec3 fragLit;
        out vec3 fragTint;
        out vec3 fragToLamp;
        out vec3 fragNormal;
        out float fragFog;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTint = vertexColor.rgb;
            fragLit = vertexColor.rgb * mix(vec3(1.0), ambient + vertexTangent.rgb, lightScale);
            fragToLamp = lampPos.xyz - vertexPosition;
            fragNormal = vertexNormal;
            fragFog = clamp(exp(-fog.a * length(viewPos - vertexPosition)), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string StaticFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLit;
        in vec3 fragTint;
        in vec3 fragToLamp;
        in vec3 fragNormal;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 lampPos;
        uniform vec3 lampColor;
        uniform vec4 fog;
        out vec4 finalColor;
        void main()
        {
            vec3 base = texture(texture0, fragTexCoord).rgb * colDiffuse.rgb;
            // Smooth falloff (1 - d^2/r^2)^2 reaches 0 at the range, as in the lit program.
            float d2 = dot(fragToLamp, fragToLamp);
            float k = max(1.0 - d2 / (lampPos.w * lampPos.w), 0.0);
            float ndl = max(dot(normalize(fragNormal), fragToLamp * inversesqrt(max(d2, 1e-8))), 0.0);
            vec3 rgb = base * (fragLit + fragTint * lampColor * (ndl * k * k)) + emission;
            finalColor = vec4(mix(fog.rgb, rgb, fragFog), 1.0);
        }
        """;

    // The look of the genre on the whole picture: edges smoothed first, then a vignette, a little
    // moving film grain (in proportion to the light, so black stays black), and the player's
    // brightness setting as a gamma curve, applied last so the dark stays readable. The smoothing
    // is three reads: the pixel, and the corners it shares with its neighbours to the upper left
    // and lower right, each of which the texture's filter averages from four pixels. Where those
    // differ enough in brightness the pixel is blended with its eight neighbours (the two lying off
    // that diagonal aside), so a trim thinner than a pixel stays a faint line rather than dots; in
    // flat places the pixel is kept, and textures stay sharp. Below full render scale the whole
    // finish is drawn at the picture's own size and then stretched (see ScreenPass). The grain's
    // hash is of products and sums only (a sine costs the software renderer far more per pixel),
    // and at the neutral brightness the curve is left out altogether.
    public const string ScreenFragmentSmoothed = ScreenHead + SmoothedColour + Finish + Curve;

    /// <summary>The screen pass at the neutral brightness, where the gamma curve changes nothing.</summary>
    public const string ScreenFragmentNeutralSmoothed = ScreenHead + SmoothedColour + Finish + Neutral;

    /// <summary>The finished picture stretched over the window as it is: one read a pixel, and
    /// nothing multiplied in (the default program's colour and tint are white here, which changes
    /// no value), since the software renderer pays for every instruction over the whole window.</summary>
    public const string StretchFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private const string Curve = """
            c = pow(max(c, vec3(0.0)), vec3(1.0 / gamma));
            finalColor = vec4(c, 1.0);
        }
        """;

    private const string Neutral = """
            finalColor = vec4(max(c, vec3(0.0)), 1.0);
        }
        """;

    private const string ScreenHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float gamma;
        uniform float grain;
        uniform float vignette;
        uniform float seed;
        uniform vec2 texel;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }
        vec3 smoothed(vec2 uv)
        {
            vec3 m = texture(texture0, uv).rgb;
            vec3 a = texture(texture0, uv - 0.5 * texel).rgb;
            vec3 b = texture(texture0, uv + 0.5 * texel).rgb;
            vec3 w = vec3(0.299, 0.587, 0.114);
            float lm = dot(m, w);
            float la = dot(a, w);
            float lb = dot(b, w);
            float lo = min(lm, min(la, lb));
            float hi = max(lm, max(la, lb));
            if (hi - lo < max(0.03, hi * 0.125))
            {
                return m;
            }
            return 0.5 * m + 0.25 * (a + b);
        }
        void main()
        {

        """;

    private const string SmoothedColour = """
            vec3 c = smoothed(fragTexCoord);

        """;

    private const string Finish = """
            vec2 p = fragTexCoord - 0.5;
            float edge = smoothstep(0.25, 0.8, length(p * vec2(1.0, 0.85)));
            c *= 1.0 - vignette * edge;
            c *= 1.0 + (hash(gl_FragCoord.xy + vec2(seed * 131.0, seed * 71.0)) - 0.5) * grain;

        """;
}
