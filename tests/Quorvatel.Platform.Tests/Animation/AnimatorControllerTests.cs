/*
 * Covers building an AnimatorController: layers, states and transitions are added first,
 * conditions declare the parameters they name, and Freeze then checks the whole and closes it to
 * changes. The tests cover mistakes that must throw, the types of declared parameters, the list of
 * nodes the clips write, and the name hashes.
 */
using Quorvatel.Platform.Animation;

namespace Quorvatel.Platform.Tests.Animation;

public class AnimatorControllerTests
{
    /// <summary>
    /// Each entry pairs a part of the expected message with the steps that must cause it. Entries
    /// that do not call Freeze have to fail in the authoring call itself; mistakes such as a
    /// missing target or an empty layer may wait until Freeze.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> AuthoringMistakes => new()
    {
        { "Nowhere", c =>
            {
                var l = c.AddLayer("Base");
                l.AddState("A", PoseClip.Empty);
                l.AddTransition("A", "Nowhere").When("Go");
                c.Freeze();
            } },
        { "neither a condition nor an exit time", c =>
            {
                var l = c.AddLayer("Base");
                l.AddState("A", PoseClip.Empty);
                l.AddState("B", PoseClip.Empty);
                l.AddTransition("A", "B");
                c.Freeze();
            } },
        { "is a Trigger, not a Bool", c =>
            {
                var l = c.AddLayer("Base");
                // FromAny("Final") declares Final as a trigger, so using the same name as a bool
                // on the next line is a conflict.
                l.AddState("A", PoseClip.Empty).FromAny("Final");
                l.AddAnyTransition("A").WhenBool("Final", true);
            } },
        { "already has a state 'A'", c =>
            {
                var l = c.AddLayer("Base");
                l.AddState("A", PoseClip.Empty);
                l.AddState("A", PoseClip.Empty);
            } },
        { "already has a layer 'Base'", c =>
            {
                c.AddLayer("Base");
                c.AddLayer("Base");
            } },
        { "has no states", c =>
            {
                c.AddLayer("Base");
                c.Freeze();
            } },
        { "has no layers", c => c.Freeze() },
        { "starts in 'Missing'", c =>
            {
                var l = c.AddLayer("Base");
                l.AddState("A", PoseClip.Empty);
                // Naming the default state is not checked against the states here, as the mistake
                // can be made good until Freeze.
                l.DefaultState = "Missing";
                c.Freeze();
            } },
        { "can no longer change", c =>
            {
                c.AddLayer("Base").AddState("A", PoseClip.Empty);
                c.Freeze();
                c.AddBool("Late");
            } },
    };

    [Theory]
    [MemberData(nameof(AuthoringMistakes))]
    public void AuthoringMistakesFailLoudlyNamingTheCulprit(string expectedMessage, Action<AnimatorController> author)
    {
        // The exception type is left open; the message is what must lead the author to the faulty
        // name.
        var ex = Assert.ThrowsAny<Exception>(() => author(new AnimatorController("Hero")));
        Assert.Contains(expectedMessage, ex.Message);
    }

    [Fact]
    public void ConditionsDeclareTheirParametersWithTheRightTypes()
    {
        var c = new AnimatorController("Hero");
        var l = c.AddLayer("Base");
        l.AddState("Idle", PoseClip.Empty);
        l.AddState("Run", PoseClip.Empty).FromAny("Move").WhenBool("Final", false).WhenGreater("Pace", 0.5f);
        // Final is already declared by the WhenBool condition above. Adding it again with the same
        // type is allowed and supplies the default, which is kept as a number: true becomes 1.
        c.AddBool("Final", true).AddTrigger("Hit");

        Assert.Equal(AnimatorParameterType.Trigger, c.FindParameter("Move")!.Type);
        Assert.Equal(AnimatorParameterType.Bool, c.FindParameter("Final")!.Type);
        Assert.Equal(1f, c.FindParameter("Final")!.DefaultValue);
        Assert.Equal(AnimatorParameterType.Float, c.FindParameter("Pace")!.Type);
        Assert.Equal(Animator.StringToHash("Hit"), c.FindParameter("Hit")!.Hash);
    }

    /// <summary>
    /// Weapon is moved only after 0.6, so looking at the clip's start alone would miss it. An
    /// undetected node would be missing from BoneNames.
    /// </summary>
    [Fact]
    public void FreezingFindsEveryNodeTheClipsWriteAtAnyTime()
    {
        var c = new AnimatorController("Hero");
        c.AddLayer("Base").AddState("Throw", new PoseClip("Throw", 1f, (p, t) =>
        {
            p.Rotate("ArmR", 10f * t, 0f, 0f);
            if (t > 0.6f) p.Move("Weapon", 0f, 0f, t);
        }));
        c.Freeze();
        Assert.Equal(["ArmR", "Weapon"], c.BoneNames);
    }

    [Fact]
    public void HashesAreStableAcrossRuns()
    {
        // FNV-1a of "Idle": pinned so saved or authored hashes keep meaning the same name.
        Assert.Equal(unchecked((int)0x45AA17B3u), Animator.StringToHash("Idle"));
        // Hashing respects case, so the two spellings name different parameters.
        Assert.NotEqual(Animator.StringToHash("Move"), Animator.StringToHash("move"));
    }
}
