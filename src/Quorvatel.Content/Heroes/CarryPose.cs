namespace Quorvatel.Content.Heroes;

/// <summary>
/// How the arms hold the weapon while the hero moves: each arm's forward raise, outward spread and elbow bend in
/// degrees, and how much of the running arm swing each arm still takes (0: held still, 1: free).
/// </summary>
internal readonly record struct CarryPose(
    float RaiseR, float OutR, float ElbowR,
    float RaiseL, float OutL, float ElbowL,
    float SwingR = 1f, float SwingL = 1f)
{
    public static readonly CarryPose Free = new(0f, 6f, 25f, 0f, 6f, 25f);
}
