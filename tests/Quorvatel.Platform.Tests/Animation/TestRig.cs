/*
 * Builds a six-node figure in a scene world, puts an animator on its root and lets tests advance
 * the world and compare rotations. A test constructs the rig with a controller, calls Step to run
 * frames, then checks nodes with the static assertions. AssertPitch reads a single angle through
 * PitchOf and so suits nodes turned about X only, while AssertRotation compares whole quaternions.
 */
using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Animation;

/// <summary>A small figure: Hero/Torso/{ArmL, ArmR}, Hero/LegL and Hero/Weapon, with an animator on Hero.</summary>
internal sealed class TestRig
{
    public TestRig(AnimatorController controller, SceneWorld? world = null)
    {
        World = world ?? TestWorlds.Create();
        Root = World.CreateNode("Hero");
        Torso = World.CreateNode("Torso", Root);
        ArmL = World.CreateNode("ArmL", Torso);
        ArmR = World.CreateNode("ArmR", Torso);
        LegL = World.CreateNode("LegL", Root);
        Weapon = World.CreateNode("Weapon", Root);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public SceneWorld World { get; }
    public Node Root { get; }
    public Node Torso { get; }
    public Node ArmL { get; }
    public Node ArmR { get; }
    public Node LegL { get; }
    public Node Weapon { get; }
    public Animator Animator { get; }

    public void Step(int frames = 1, float dt = 0.1f) => World.Run(frames, dt);

    /// <summary>A clip that holds <paramref name="node"/> turned <paramref name="degrees"/> about X.</summary>
    public static PoseClip Hold(string node, float degrees) =>
        PoseClip.Still($"{node}{degrees}", p => p.Rotate(node, degrees, 0f, 0f));

    /// <summary>Rotation about X, in degrees, of a node turned about X only.</summary>
    public static float PitchOf(Node node)
    {
        // A turn by angle a about X has X = sin(a/2) and W = cos(a/2), so twice the arctangent
        // gives a back: at 90 degrees both are about 0.707, Atan2 yields 45 and the result is 90.
        var q = node.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
    }

    public static void AssertPitch(float expected, Node node, float tolerance = 0.05f)
    {
        float actual = PitchOf(node);
        Assert.True(MathF.Abs(actual - expected) <= tolerance, $"{node.Name} pitch {actual}°, expected {expected}°");
    }

    public static void AssertRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation, so the sign is dropped. The dot is the cosine of half
        // the angle between the two, so the limit of 0.99999 lets about half a degree pass.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 0.99999f, $"rotation {actual} differs from {expected}");
    }
}
