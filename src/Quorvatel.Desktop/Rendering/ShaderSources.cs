namespace Quorvatel.Desktop.Rendering;

/// <summary>GLSL of the renderer's own shaders. The sky gradient is one function shared by the sky and the fog.</summary>
internal static class ShaderSources
{
    private const string SkyFunction = """
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;

        vec3 skyGradient(vec3 dir)
        {
            float e = clamp(dir.y, -1.0, 1.0);
            vec3 c = e >= 0.0
                ? mix(skyHorizon, skyTop, pow(e, 0.55))
                : mix(skyHorizon, skyBottom, pow(-e, 0.45));
            // A haze band along the horizon in the fog colour, so far geometry melts into the sky behind it.
            float haze = pow(1.0 - abs(e), 10.0);
            return mix(c, fogColor, haze * 0.6);
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;

        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;

        out vec4 finalColor;

        """ + SkyFunction + """

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = cameraPosition - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 l = -sunDirection;

            // Wrapped diffuse keeps the shadow side soft; the hemisphere fills it with sky above and ground below.
            float ndl = dot(n, l);
            float diffuse = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
            vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float spec = pow(max(dot(n, h), 0.0), 56.0) * 0.1 * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.22;

            // Weighted so a surface facing the sun comes out near its own colour and the far side keeps its hue.
            vec3 lit = base.rgb * (hemi * 0.66 + sunColor * diffuse * 0.68) + sunColor * spec + ambientSky * rim * base.rgb;
            vec3 color = mix(lit, base.rgb, unlit) + emission;

            float fog = smoothstep(fogRange.x, fogRange.y, dist);
            color = mix(color, skyGradient(-v), fog);
            finalColor = vec4(color, base.a);
        }
        """;

    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunSize;

        out vec4 finalColor;

        """ + SkyFunction + """

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + cameraRight * ndc.x * tanHalfFov.x + cameraUp * ndc.y * tanHalfFov.y);
            vec3 color = skyGradient(dir);
            float s = dot(dir, -sunDirection);
            float angle = acos(clamp(s, -1.0, 1.0));
            float disc = 1.0 - smoothstep(sunSize * 0.92, sunSize * 1.08, angle);
            float glow = pow(max(s, 0.0), 180.0) * 0.55 + pow(max(s, 0.0), 12.0) * 0.18;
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
}
