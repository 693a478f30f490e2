/*
 * Turns shadow and particle data into camera-ready quads through rlgl, with the vertices worked
 * out on the CPU each time. The constructor uploads the built-in blob and particle shapes, which
 * this object owns until Dispose, while material textures come from the shared cache. Each draw
 * method opens its own run of quads, skips what is invisible or outside the frustum, closes the
 * run and unbinds its texture. Both return draw call counts, and neither touches depth state, so
 * the caller sets that beforehand.
 */
using System.Numerics;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Raylib_cs;
using EngineColor = Quorvatel.Platform.Rendering.Color;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Blob shadows and particles: textured quads batched through raylib's immediate mode, drawn after the opaque
/// meshes with depth testing but no depth writes. Particles face the camera and fade into the fog like meshes.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    private const float ShadowLift = 0.015f;

    private readonly Texture2D blob;
    private readonly Texture2D[] shapes;
    private readonly TextureCache textures;

    public EffectsPass(TextureCache textures)
    {
        this.textures = textures;
        blob = TextureCache.Upload(ProceduralTextures.Blob());
        var kinds = Enum.GetValues<ParticleKind>();
        shapes = new Texture2D[kinds.Length];
        // The enum value is the array index, here and when drawing, so the kinds must run from 0
        // without gaps.
        foreach (var k in kinds) shapes[(int)k] = TextureCache.Upload(ProceduralTextures.Particle(k));
    }

    /// <summary>Draws every shadow; returns the draw calls issued.</summary>
    public int DrawShadows(List<BlobShadow> shadows, in FrameView view)
    {
        if (shadows.Count == 0) return 0;
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        int drawn = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            var p = s.Node.Position;
            float ground = s.GroundOffset;
            // The blob stays on the ground and shrinks and fades as its owner rises above it.
            float height = MathF.Max(0f, p.Y - ground);
            // At a height of 2 the radius is scaled by 0.76 and the opacity by 0.6; the floors of
            // 0.45 and 0.25 keep a high owner's shadow visible.
            float scale = Math.Clamp(1f - height * 0.12f, 0.45f, 1f);
            // Abs keeps the radius positive for a mirrored node, whose X scale is negative.
            float radius = s.Radius * MathF.Abs(s.Node.LossyScale.X) * scale;
            float alpha = Math.Clamp(s.Opacity, 0f, 1f) * Math.Clamp(1f - height * 0.2f, 0.25f, 1f);
            // Lifted a little off the ground, since a quad at the same depth would flicker against
            // it.
            var c = new Vector3(p.X, ground + ShadowLift, p.Z);
            if (radius <= 0f || alpha <= 0f || !view.Frustum.IntersectsSphere(c, radius)) continue;
            Rlgl.Color4ub(12, 14, 30, (byte)(alpha * 255f));
            // Corners run counter-clockwise seen from above, so the quad's front faces up.
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - radius, c.Y, c.Z - radius);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - radius, c.Y, c.Z + radius);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + radius, c.Y, c.Z + radius);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + radius, c.Y, c.Z - radius);
            drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // All blobs share one texture and one run of quads, so they count as a single call however
        // many there are.
        return drawn > 0 ? 1 : 0;
    }

    /// <summary>Draws the particles of every effect, blended ones first, then the additive ones.</summary>
    public int DrawParticles(List<ParticleEffect> effects, in FrameView view, SkyMaterial sky, long frame)
    {
        if (effects.Count == 0) return 0;
        int calls = DrawParticles(effects, view, sky, additive: false, frame);
        Raylib.BeginBlendMode(BlendMode.Additive);
        calls += DrawParticles(effects, view, sky, additive: true, frame);
        Raylib.EndBlendMode();
        return calls;
    }

    /// <summary>
    /// Draws the effects of one blend kind in list order, opening a new run of quads only when the
    /// texture changes. Neighbouring effects with the same texture therefore share a call.
    /// </summary>
    private int DrawParticles(List<ParticleEffect> effects, in FrameView view, SkyMaterial sky, bool additive, long frame)
    {
        int calls = 0;
        // MaxValue means no run is open yet; the End calls below depend on it to stay paired with
        // Begin.
        uint lastTexture = uint.MaxValue;
        // The end is kept at least 0.01 past the start, so SmoothStep never divides by zero.
        float fogStart = MathF.Max(0f, sky.FogStart), fogEnd = MathF.Max(fogStart + 0.01f, sky.FogEnd);
        var fog = sky.FogColor;
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.Additive != additive || effect.ParticleCount == 0) continue;
            var material = effect.Material;
            var tint = material?.Color ?? EngineColor.White;
            uint texture = material?.Texture is { } t ? textures.Get(t, frame).Id : shapes[(int)effect.Kind].Id;
            if (texture != lastTexture)
            {
                if (lastTexture != uint.MaxValue) Rlgl.End();
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                lastTexture = texture;
                calls++;
            }
            bool spark = effect.Kind == ParticleKind.Spark;
            var particles = effect.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float half = p.Size * 0.5f;
                if (half <= 0f) continue;
                var toEye = view.Position - p.Position;
                float dist = toEye.Length();
                // The radius covers the quad's reach: a spark stretches to at most 4 halves, and a
                // square's corner lies about 1.41 halves from its centre at any rotation.
                if (!view.Frustum.IntersectsSphere(p.Position, half * (spark ? 4f : 1.5f))) continue;
                float f = SmoothStep(fogStart, fogEnd, dist);
                var c = p.Color;
                float r = c.R * tint.R, g = c.G * tint.G, b = c.B * tint.B, a = c.A * tint.A;
                // Additive colour fades to black, which adds nothing to the fogged scene behind;
                // fading it to the fog colour would brighten the fog instead. Blended colour moves
                // to the fog colour.
                if (additive) { r *= 1f - f; g *= 1f - f; b *= 1f - f; }
                else { r += (fog.R - r) * f; g += (fog.G - g) * f; b += (fog.B - b) * f; }
                if (a <= 0.002f) continue;

                Vector3 ax, ay;
                // A spark slower than about 0.001 has no usable direction and is drawn as a plain
                // square.
                if (spark && p.Velocity.LengthSquared() > 1e-6f)
                {
                    // Stretched along the flight as seen from the camera.
                    var forward = dist > 1e-5f ? toEye / dist : view.Forward;
                    // Removes the part of the velocity that points along the line of sight,
                    // leaving the direction seen on screen.
                    var along = p.Velocity - forward * Vector3.Dot(p.Velocity, forward);
                    // A spark flying straight at or away from the camera leaves almost nothing
                    // here, and normalising a zero vector gives NaN.
                    if (along.LengthSquared() < 1e-8f) along = view.Right;
                    along = Vector3.Normalize(along);
                    // This order of the cross product keeps the quad's front towards the camera;
                    // swapping the operands would turn it round.
                    var side = Vector3.Normalize(Vector3.Cross(forward, along));
                    // A speed of 10 gives a stretch of 2.2; from 25 upwards it stays at 4, the
                    // factor the culling radius uses.
                    float stretch = 1f + MathF.Min(p.Velocity.Length() * 0.12f, 3f);
                    ax = along * half * stretch;
                    ay = side * half * 0.35f;
                }
                else
                {
                    float rot = p.Rotation * MathF.PI / 180f;
                    float cs = MathF.Cos(rot), sn = MathF.Sin(rot);
                    // Rotates the camera's right and up axes by the particle's angle, given in
                    // degrees, so the square stays parallel to the screen.
                    ax = (view.Right * cs + view.Up * sn) * half;
                    ay = (view.Up * cs - view.Right * sn) * half;
                }
                Rlgl.Color4f(r, g, b, a);
                var q = p.Position;
                Rlgl.TexCoord2f(0, 0); Vertex(q - ax + ay);
                Rlgl.TexCoord2f(0, 1); Vertex(q - ax - ay);
                Rlgl.TexCoord2f(1, 1); Vertex(q + ax - ay);
                Rlgl.TexCoord2f(1, 0); Vertex(q + ax + ay);
            }
        }
        if (lastTexture != uint.MaxValue)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        return calls;
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>
    /// Eases from 0 at a to 1 at b: with a fog range of 10 to 30, a distance of 15 gives t = 0.25
    /// and a result of about 0.16. It needs b greater than a.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Frees only the textures uploaded by the constructor; those fetched from the cache stay with
    /// it.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(blob);
        foreach (var s in shapes) Raylib.UnloadTexture(s);
    }
}
