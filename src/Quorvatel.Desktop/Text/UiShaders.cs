namespace Quorvatel.Desktop.Text;

/// <summary>GLSL of the interface: the distance-field shader for text and shapes, the clip shader for pictures.</summary>
internal static class UiShaders
{
    /// <summary>
    /// Alpha from the distance field. The integer part of u/2 carries a per-quad edge shift in 64ths of the field,
    /// which grows glyphs for outlines and bold without a uniform change (and so without a new batch).
    /// </summary>
    public const string DistanceFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            float level = floor(fragTexCoord.x * 0.5);
            vec2 uv = vec2(fragTexCoord.x - level * 2.0, fragTexCoord.y);
            float d = texture(texture0, uv).a - 0.5 + level / 64.0;
            float w = max(length(vec2(dFdx(d), dFdy(d))) * 0.75, 1e-4);
            float alpha = smoothstep(-w, w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;

    /// <summary>A picture cut to a rounded rectangle, with an optional border inside its edge; sizes in framebuffer pixels.</summary>
    public const string ClipFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 clipRect;
        uniform float radius;
        uniform float border;
        uniform vec4 borderColor;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            vec2 halfSize = clipRect.zw * 0.5;
            float d = roundedBox(gl_FragCoord.xy - (clipRect.xy + halfSize), halfSize, radius);
            float outer = clamp(0.5 - d, 0.0, 1.0);
            vec4 picture = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec4 color = picture;
            if (border > 0.0)
            {
                // The rim in the border colour over the picture, which shows only inside it.
                float inner = clamp(0.5 - (d + border), 0.0, 1.0);
                float rim = borderColor.a * (1.0 - inner);
                float pic = picture.a * inner * (1.0 - rim);
                float a = rim + pic;
                color = vec4((borderColor.rgb * rim + picture.rgb * pic) / max(a, 1e-4), a);
            }
            finalColor = vec4(color.rgb, color.a * outer);
        }
        """;
}
