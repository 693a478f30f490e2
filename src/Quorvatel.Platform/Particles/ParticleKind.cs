namespace Quorvatel.Platform.Particles;

/// <summary>Which picture the renderer puts on each particle quad.</summary>
public enum ParticleKind
{
    /// <summary>A round dot with a soft edge.</summary>
    SoftDot,
    /// <summary>A round dot with a crisp edge.</summary>
    HardDot,
    /// <summary>A thin streak, drawn stretched along the particle's velocity.</summary>
    Spark,
    /// <summary>A four-pointed star.</summary>
    Star,
    /// <summary>A thin circle.</summary>
    Ring,
    /// <summary>A soft, lumpy puff.</summary>
    Smoke,
}
