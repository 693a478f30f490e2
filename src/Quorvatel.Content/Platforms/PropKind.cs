namespace Quorvatel.Content.Platforms;

/// <summary>Course furniture placed on a platform; each is built in the look of the world the course runs in.</summary>
internal enum PropKind
{
    /// <summary>A paved square behind the start, where the squad waits.</summary>
    Pad,
    /// <summary>The round floor at the finish where the squad lines up against the boss.</summary>
    Arena,
    House,
    Tower,
    /// <summary>A walkway across the course between two houses.</summary>
    Bridge,
    /// <summary>A row of spikes along the size's depth.</summary>
    ThornRow,
    /// <summary>A scorched dent in the surface.</summary>
    Crater,
    /// <summary>A low wall to duck behind.</summary>
    Barricade,
    /// <summary>A pole with a swinging flag.</summary>
    Banner,
}
