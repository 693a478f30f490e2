/*
 * Holds named colour constants and no logic, so that parts built in different places take the same
 * leather, steel or skin tone from one value. The shot recipes import the class statically and use
 * its names bare, so a material colour changed here recolours the shots that use it too.
 * Components are fractions from 0 to 1, and no entry passes an alpha.
 */
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>The fixed colours of the hero models: skin tones, hair, leather, metal. Body and weapon colours come
/// from the skins; tints on those layers are shades multiplied into the skin's colour.</summary>
internal static class HeroPalette
{
    public static readonly Color Full = Color.White;
    /// <summary>
    /// A tint scales the skin's colour channel by channel, so 0.8 turns a skin channel of 0.5 into
    /// 0.4.
    /// </summary>
    public static readonly Color Shade = new(0.8f, 0.8f, 0.8f);
    /// <summary>
    /// The darker step: a skin channel of 0.5 comes out as 0.31. The quake ring also uses it,
    /// scaled by 0.8, as a plain grey of about 0.5 on detail parts, where no skin colour is mixed
    /// in.
    /// </summary>
    public static readonly Color DeepShade = new(0.62f, 0.62f, 0.62f);
    public static readonly Color Trim = new(1f, 1f, 1f);

    public static readonly Color SkinLight = new(0.98f, 0.82f, 0.68f);
    public static readonly Color SkinWarm = new(0.87f, 0.64f, 0.47f);
    public static readonly Color SkinTan = new(0.72f, 0.5f, 0.34f);
    public static readonly Color SkinDeep = new(0.47f, 0.31f, 0.22f);
    public static readonly Color SkinPale = new(0.93f, 0.86f, 0.8f);

    public static readonly Color Eye = new(0.1f, 0.09f, 0.12f);
    public static readonly Color EyeWhite = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Blush = new(0.95f, 0.55f, 0.5f);

    public static readonly Color HairBlack = new(0.13f, 0.11f, 0.11f);
    public static readonly Color HairBrown = new(0.38f, 0.22f, 0.12f);
    public static readonly Color HairAuburn = new(0.62f, 0.27f, 0.14f);
    public static readonly Color HairBlond = new(0.93f, 0.78f, 0.42f);
    public static readonly Color HairSilver = new(0.85f, 0.86f, 0.9f);
    public static readonly Color HairGinger = new(0.85f, 0.45f, 0.18f);

    public static readonly Color Leather = new(0.45f, 0.29f, 0.17f);
    public static readonly Color DarkLeather = new(0.28f, 0.18f, 0.12f);
    public static readonly Color Boot = new(0.24f, 0.19f, 0.16f);
    public static readonly Color Wood = new(0.58f, 0.4f, 0.24f);
    public static readonly Color DarkWood = new(0.36f, 0.24f, 0.15f);
    public static readonly Color Iron = new(0.45f, 0.47f, 0.52f);
    public static readonly Color Steel = new(0.72f, 0.75f, 0.8f);
    public static readonly Color Brass = new(0.86f, 0.68f, 0.3f);
    public static readonly Color Stone = new(0.6f, 0.58f, 0.55f);
    public static readonly Color Cloth = new(0.88f, 0.84f, 0.74f);
    public static readonly Color Reed = new(0.78f, 0.72f, 0.42f);
    public static readonly Color Feather = new(0.96f, 0.95f, 0.9f);
    public static readonly Color Fur = new(0.93f, 0.92f, 0.88f);
    public static readonly Color Ice = new(0.7f, 0.9f, 1f);
    public static readonly Color Ember = new(1f, 0.55f, 0.15f);
    public static readonly Color Flame = new(1f, 0.82f, 0.3f);
    public static readonly Color Pearl = new(0.9f, 0.97f, 1f);
    public static readonly Color Spark = new(1f, 0.92f, 0.45f);
}
