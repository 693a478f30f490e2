namespace Quorvatel.Platform.Animation;

/// <summary>Where one layer of one animator stands: its state and time, and the cross-fade it is in.</summary>
internal struct AnimatorLayerState
{
    public int Current;
    /// <summary>Normalised time of the current state, not wrapped (2.5: half-way through the third loop).</summary>
    public float Time;
    public float Weight;

    public bool Fading;
    /// <summary>The fade starts from a frozen copy of the layer's pose (it interrupted another fade).</summary>
    public bool FromSnapshot;
    public int From;
    public float FromTime;
    public float FadeElapsed;
    public float FadeDuration;

    public readonly float FadeProgress => FadeDuration <= 0f ? 1f : Math.Min(FadeElapsed / FadeDuration, 1f);

    /// <summary>Moves the state's time, and the fade's, on by <paramref name="dt"/> animator seconds.</summary>
    public void Advance(AnimatorLayer def, float dt)
    {
        if (Fading)
        {
            FadeElapsed += dt;
            if (!FromSnapshot) FromTime += dt * def[From].Rate;
            if (FadeElapsed >= FadeDuration) Fading = false;
        }
        Time += dt * def[Current].Rate;
    }
}
