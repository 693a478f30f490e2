namespace Quorvatel.Platform.Animation;

/// <summary>A Play or CrossFade call, carried out in the layer's next step so it fades from what is on screen.</summary>
internal struct AnimatorStateRequest
{
    public int State;
    public float Time;
    public float Fade;
}
