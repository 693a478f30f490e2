using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>Stands an unanimated copy of a model the way it carries its weapon, for pictures of it.</summary>
internal static class HeroPortrait
{
    public static void Pose(Node model, in CarryPose c)
    {
        Set(model, HeroRig.ArmR, -c.RaiseR, c.OutR);
        Set(model, HeroRig.ForeArmR, -c.ElbowR, 0f);
        Set(model, HeroRig.ArmL, -c.RaiseL, -c.OutL);
        Set(model, HeroRig.ForeArmL, -c.ElbowL, 0f);
    }

    private static void Set(Node model, string bone, float pitch, float roll)
    {
        if (model.FindDeep(bone) is { } node) node.LocalRotation = MathUtil.Euler(pitch, 0f, roll);
    }
}
