/*
 * Fills a World with fixed sample content: a row of ground platforms, three heroes, a coin with
 * particles, a floating text, a camera and a HUD. Build creates everything in one call and keeps
 * no references, so the world holds the result. AddStatic and Build itself both create meshes
 * through Part; AddStatic then marks the piece as static and ties it to its platform.
 * BuildInterface adds the canvas last.
 */
using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Desktop.Hosting;

/// <summary>A small scene that exercises every part of the renderer, for looking at it before the game scene draws.</summary>
internal static class DemoScene
{
    public static void Build(World world)
    {
        // Stays open until Build returns, so the interface built at the end falls inside the same
        // batch as the nodes.
        using var batch = world.Batch();
        // The materials are created once, ahead of the loops, and shared by the renderers that use
        // them.
        var ground = new Material("Ground", Color.FromHex("#7BC96F"));
        var path = new Material("Path", Color.FromHex("#F2D49B"));
        var rock = new Material("Rock", Color.FromHex("#9AA5B8"));
        var body = new Material("Body", Color.FromHex("#FF7A59"));
        var head = new Material("Head", Color.FromHex("#FFE1C6"));
        var glow = new Material("Glow", Color.FromHex("#FFD84D")) { Emission = new Color(0.5f, 0.4f, 0.1f) };

        for (int p = 0; p < 6; p++)
        {
            var platform = world.CreateNode($"Platform{p}");
            // The step of 24 equals the z scale of the grass and lane boxes, and their z offset of
            // 12 is half of it. Change the three numbers together, or the platforms gap or
            // overlap.
            platform.LocalPosition = new Vector3(0f, 0f, p * 24f);
            AddStatic(world, platform, "Grass", Meshes.Box, ground, new Vector3(0f, -0.5f, 12f), new Vector3(14f, 1f, 24f));
            AddStatic(world, platform, "Lane", Meshes.Box, path, new Vector3(0f, 0.02f, 12f), new Vector3(6f, 0.06f, 24f));
            for (int k = 0; k < 4; k++)
            {
                // Rocks alternate left and right of the lane at z 3, 9, 15 and 21, which keeps
                // them within their own platform's 24 units.
                float side = k % 2 == 0 ? -5.5f : 5.5f;
                AddStatic(world, platform, $"Rock{k}", Meshes.Sphere, rock, new Vector3(side, 0.4f, 3f + k * 6f), new Vector3(1.4f, 1f, 1.2f));
            }
        }

        for (int i = 0; i < 3; i++)
        {
            var hero = world.CreateNode($"Hero{i}");
            // Places the heroes in a wedge: x is -1.3, 0 and 1.3, and z is 4.8, 6 and 4.8, so the
            // middle one stands ahead.
            hero.LocalPosition = new Vector3((i - 1) * 1.3f, 0f, 6f - MathF.Abs(i - 1) * 1.2f);
            Part(world, hero, "Body", Meshes.Capsule, body, new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 0.45f, 0.7f));
            Part(world, hero, "Head", Meshes.Sphere, head, new Vector3(0f, 1.55f, 0f), new Vector3(0.6f));
            var shadow = hero.AddComponent<BlobShadow>();
            shadow.Radius = 0.6f;
            shadow.GroundOffset = 0.05f;
            var spin = hero.AddComponent<Spinner>();
            // Zero turn speed leaves only the bob, and the index as phase gives each hero a
            // different value. The component sits on the hero node, the parent of body and head,
            // so both parts follow it.
            spin.DegreesPerSecond = 0f;
            spin.BobHeight = 0.15f;
            spin.Phase = i;
        }

        var coin = world.CreateNode("Coin");
        coin.LocalPosition = new Vector3(0f, 1.2f, 14f);
        // The disc is thin along y, so a quarter turn about x stands it on its edge. The turn goes
        // on the child node that Part returns, leaving the coin node's own rotation to its
        // Spinner.
        Part(world, coin, "Disc", Meshes.Cylinder, glow, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f)).Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coin.AddComponent<Spinner>();
        var coinShadow = coin.AddComponent<BlobShadow>();
        coinShadow.Radius = 0.45f;
        coinShadow.GroundOffset = 0.05f;
        var sparkle = coin.AddComponent<ParticleEffect>();
        sparkle.Kind = ParticleKind.Star;
        sparkle.Additive = true;
        sparkle.RateOverTime = 12f;
        sparkle.StartLifetime = new FloatRange(0.6f, 1.2f);
        sparkle.StartSpeed = new FloatRange(0.5f, 1.5f);
        sparkle.StartSize = new FloatRange(0.15f, 0.35f);
        sparkle.StartColor = Color.FromHex("#FFE48A");
        sparkle.ColorOverLifetime = ColorGradient.FadeOut;

        var label = world.CreateNode("Popup");
        label.LocalPosition = new Vector3(1.5f, 2.6f, 8f);
        var text = label.AddComponent<TextLabel3D>();
        text.Text = "-25";
        text.Color = Color.FromHex("#FF4D4D");

        var camera = world.CreateNode("Main Camera");
        camera.LocalPosition = new Vector3(0f, 7.5f, -4.5f);
        camera.LocalRotation = MathUtil.Euler(28f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        BuildInterface(world);
    }

    /// <summary>
    /// The platform node is both parent and static group, so the pieces of one platform share a
    /// group and different platforms stay apart.
    /// </summary>
    private static void AddStatic(World world, Node group, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var r = Part(world, group, name, mesh, material, position, scale);
        r.IsStatic = true;
        r.StaticGroup = group;
    }

    /// <summary>
    /// Position and scale are local to the parent, so moving the parent carries the part along. The
    /// renderer is returned so that callers can set more on it or reach the new node.
    /// </summary>
    private static MeshRenderer Part(World world, Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = position;
        node.LocalScale = scale;
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// The texts and the bar's 0.62 are fixed samples, not tied to any game state. The level label
    /// and the coin box are created under the top bar's node, so they move with it, while the
    /// slider, button and hint hang directly from the canvas.
    /// </summary>
    private static void BuildInterface(World world)
    {
        var canvas = world.CreateCanvas("HUD");
        var top = canvas.Node.CreateImage("TopBar", new Vector2(0.5f, 1f), new Vector2(1000f, 150f), new Color(0.1f, 0.12f, 0.25f, 0.55f), new Vector2(0f, -40f), 40f);
        top.Node.CreateLabel("Level", "LEVEL 3", 64f, new Vector2(0f, 0.5f), new Vector2(420f, 100f), Color.White, UiAlignment.Left, new Vector2(50f, 0f)).Outline = true;
        var coins = top.Node.CreateImage("Coins", new Vector2(1f, 0.5f), new Vector2(300f, 100f), Color.FromHex("#FFC93C"), new Vector2(-30f, 0f), 50f);
        coins.BorderWidth = 6f;
        coins.BorderColor = Color.FromHex("#B8741A");
        coins.Node.CreateCaption("Amount", "1 250", 56f, Color.FromHex("#5A3200"));

        var bar = canvas.Node.CreateSlider("Progress", new Vector2(0.5f, 1f), new Vector2(700f, 40f), new Color(0f, 0f, 0f, 0.35f), Color.FromHex("#63E06B"), new Vector2(0f, -230f), 20f);
        bar.Value = 0.62f;

        var button = canvas.Node.CreateButton("Attack", new Vector2(0.5f, 0f), new Vector2(520f, 170f), Color.FromHex("#FF5E7E"), "ATTACK!", 72f, new Vector2(0f, 160f), 85f);
        // Relies on CreateButton putting an Image on the button's own node; without one, the
        // border lines below would fail on null.
        var image = button.Node.GetComponent<Image>()!;
        image.BorderWidth = 8f;
        image.BorderColor = Color.White;

        var hint = canvas.Node.CreateLabel("Hint", "Drag to steer the squad and smash everything in the way!", 44f, new Vector2(0.5f, 0f), new Vector2(800f, 140f), Color.White, UiAlignment.Center, new Vector2(0f, 380f));
        hint.Outline = true;
        hint.OutlineWidth = 5f;
    }
}
