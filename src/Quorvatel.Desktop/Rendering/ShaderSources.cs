namespace Quorvatel.Desktop.Rendering;

/// <summary>GLSL of the renderer's own shaders. The sky gradient is one function shared by the sky and the fog.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Takes a unit direction and reads its y as the sine of the elevation; the clamp keeps
    /// rounding from pushing it past 1. The square root makes the colour leave the horizon quickly:
    /// at y = 0.1 it is already 32 % of the way to skyTop. The haze weight is 0.6 times the tenth
    /// power of 1 - |y|, so it is 0.6 at the horizon, about 0.21 at y = 0.1 and zero straight up or
    /// down. It has no version line of its own and must be spliced in after one, outside any
    /// function.
    /// </summary>
    private const string SkyFunction = """
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;

        vec3 skyGradient(vec3 dir)
        {
            float e = clamp(dir.y, -1.0, 1.0);
            vec3 c = e >= 0.0
                ? mix(skyHorizon, skyTop, sqrt(e))
                : mix(skyHorizon, skyBottom, sqrt(-e));
            // A haze band along the horizon in the fog colour, so far geometry melts into the sky behind it.
            float h = 1.0 - abs(e);
            float h2 = h * h;
            float h8 = h2 * h2 * h2 * h2;
            return mix(c, fogColor, h8 * h2 * 0.6);
        }
        """;

    /// <summary>
    /// Vertex stage for one mesh per draw: mvp takes the local position, while LitInstancedVertex
    /// gives its mvp a position already in world space. The normal goes in with w = 0, so a
    /// translation in matNormal cannot shift it. Fog travels as colour in fragFog.rgb and cover in
    /// its alpha, which LitFragment blends last. With a fogRange of 50 to 100 the cover is 0 up to
    /// 50, 0.5 at 75 and 1 from 100 on; x must stay below y, or smoothstep is undefined. The 1e-4
    /// floor avoids dividing by zero for a vertex at the camera.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragFog;

        """ + SkyFunction + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            // Fog per vertex: the sky colour behind the point and how much of it covers the point.
            vec3 away = fragPosition - cameraPosition;
            float dist = length(away);
            fragFog = vec4(skyGradient(away / max(dist, 1e-4)), smoothstep(fogRange.x, fogRange.y, dist));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit vertex stage for instanced draws: each copy's world matrix comes in as an attribute.</summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragFog;

        """ + SkyFunction + """

        void main()
        {
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragColor = vertexColor;
            vec3 away = fragPosition - cameraPosition;
            float dist = length(away);
            fragFog = vec4(skyGradient(away / max(dist, 1e-4)), smoothstep(fogRange.x, fogRange.y, dist));
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    /// <summary>The lit surface; <see cref="Textured"/> makes the variant that samples the material's picture.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragFog;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;

        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            // No picture: sampling the 1x1 white texture would only multiply by one.
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(cameraPosition - fragPosition);
            vec3 l = -sunDirection;

            // Wrapped diffuse keeps the shadow side soft; the hemisphere fills it with sky above and ground below.
            float ndl = dot(n, l);
            float diffuse = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
            vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            // Whole powers by multiplying: the software rasterisers' pow is an exp2 and a log2 per pixel.
            float nh = max(dot(n, h), 0.0);
            float nh2 = nh * nh;
            float nh4 = nh2 * nh2;
            float nh8 = nh4 * nh4;
            float nh16 = nh8 * nh8;
            float spec = nh16 * nh16 * nh16 * nh8 * 0.1 * step(0.0, ndl);
            float r = 1.0 - max(dot(n, v), 0.0);
            float rim = r * r * r * 0.22;

            // Weighted so a surface facing the sun comes out near its own colour and the far side keeps its hue.
            vec3 lit = base.rgb * (hemi * 0.66 + sunColor * diffuse * 0.68) + sunColor * spec + ambientSky * rim * base.rgb;
            vec3 color = mix(lit, base.rgb, unlit) + emission;

            finalColor = vec4(mix(color, fragFog.rgb, fragFog.a), base.a);
        }
        """;

    /// <summary>A lit fragment stage with the picture sampled.</summary>
    public static string Textured(string fragment) => fragment.Replace("#version 330\n", "#version 330\n#define TEXTURED\n");

    /// <summary>
    /// SkyPass compiles this without a vertex stage of its own, so the view ray comes from
    /// gl_FragCoord alone and viewport must be in framebuffer pixels counted from the bottom left.
    /// For a viewport of 800 by 600 at the origin, the point (400, 300) gives ndc 0 and looks
    /// straight along cameraForward. The sun lies towards -sunDirection. Cosines shrink as angles
    /// grow, so the outer edge comes first in sunCos. The glow adds about 0.25 of sunColor where s
    /// is 0.99, some 8 degrees from the sun's centre, and fades out under the disc.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec2 sunCos;

        out vec4 finalColor;

        """ + SkyFunction + """

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + cameraRight * ndc.x * tanHalfFov.x + cameraUp * ndc.y * tanHalfFov.y);
            vec3 color = skyGradient(dir);
            float s = dot(dir, -sunDirection);
            // sunCos: cosines of the disc's outer and inner edge angles.
            float disc = smoothstep(sunCos.x, sunCos.y, s);
            float g = max(s, 0.0);
            float g4 = g * g * g * g;
            float g12 = g4 * g4 * g4;
            // g^180 by squaring (128 + 32 + 16 + 4): a pow is an exp2 and a log2 per pixel in a software rasteriser.
            float g16 = g12 * g4;
            float g32 = g16 * g16;
            float g128 = g32 * g32 * g32 * g32;
            float glow = g128 * g32 * g16 * g4 * 0.55 + g12 * 0.18;
            color = mix(color, sunColor, disc) + sunColor * glow * (1.0 - disc);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>Interface drawing: signed-distance text and rounded shapes from one atlas; alpha from the field.</summary>
    public const string UiFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            float d = texture(texture0, fragTexCoord).a - 0.5;
            float w = max(length(vec2(dFdx(d), dFdy(d))), 1e-4);
            float alpha = smoothstep(-w, w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;

    /// <summary>
    /// Edge smoothing over the 3D image: where the corner samples say a luminance edge crosses the pixel, blend
    /// along it; flat regions keep the pixel as it is, which on a software renderer skips most of the work. Every
    /// read is held inside <c>bounds</c> (texture coordinates of the part of the target the scene covers, half a
    /// texel in), so a scene drawn at a lower scale never blends in what lies beside it.
    /// </summary>
    public const string FxaaFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec4 bounds;
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float spanMax = 8.0;
        const float reduceMul = 1.0 / 8.0;
        const float reduceMin = 1.0 / 128.0;

        vec3 at(vec2 uv) { return texture(texture0, clamp(uv, bounds.xy, bounds.zw)).rgb; }

        void main()
        {
            vec3 m = at(fragTexCoord);
            float lumaNW = dot(at(fragTexCoord + vec2(-0.5, -0.5) * texel), toLuma);
            float lumaNE = dot(at(fragTexCoord + vec2(0.5, -0.5) * texel), toLuma);
            float lumaSW = dot(at(fragTexCoord + vec2(-0.5, 0.5) * texel), toLuma);
            float lumaSE = dot(at(fragTexCoord + vec2(0.5, 0.5) * texel), toLuma);
            float lumaM = dot(m, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            if (lumaMax - lumaMin < max(0.04, lumaMax * 0.12))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;

            vec3 a = 0.5 * (at(fragTexCoord + dir * (1.0 / 3.0 - 0.5)) + at(fragTexCoord + dir * (2.0 / 3.0 - 0.5)));
            vec3 b = a * 0.5 + 0.25 * (at(fragTexCoord - dir * 0.5) + at(fragTexCoord + dir * 0.5));
            float lumaB = dot(b, toLuma);
            finalColor = vec4((lumaB < lumaMin || lumaB > lumaMax) ? a : b, 1.0);
        }
        """;

    /// <summary>
    /// The scene drawn at a lower scale, brought up to the game area by the texture unit's bilinear filter, over the
    /// image the edge pass has already smoothed, so edges stay clean without steps. A sharper curve (Catmull-Rom
    /// through five bilinear reads) cost a quarter more of the processor's time a frame at 1080×1920 on a
    /// software renderer, more than the scale saves. The read is held inside <c>bounds</c>, as in the edge pass,
    /// so the last row and column never blend in the unused part of the target.
    /// </summary>
    public const string UpscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 bounds;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texture(texture0, clamp(fragTexCoord, bounds.xy, bounds.zw)).rgb, 1.0);
        }
        """;
}
