namespace Quorvatel.Content.Heroes;

/// <summary>Which material a part of a hero model wears.</summary>
internal enum PartLayer
{
    /// <summary>The skin's body material (clothes, armour, headgear).</summary>
    Body,
    /// <summary>The shared detail material; the part's own colour shows (face, hands, boots, leather).</summary>
    Detail,
    /// <summary>The skin's weapon material.</summary>
    Weapon,
    /// <summary>The shared glow material: the part's own colour, unlit.</summary>
    Glow,
}
