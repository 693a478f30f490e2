using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.Support;

/// <summary>Small hand-made catalogues, so a test shows exactly the data its rule depends on.</summary>
internal static class Catalogues
{
    private static readonly Sprite Icon = new("icon", new Texture("icon", 1, 1));
    private static readonly Material Paint = new("paint", Color.White);

    /// <summary>A hero with the given skins (the first should be Alpha).</summary>
    public static Hero Hero(HeroType type, params SkinType[] skins) =>
        new(type, type.ToString(), "model." + type, null, 0.3f,
            skins.Select(s => new HeroSkin(type, s, Icon, Paint, Paint)).ToList());

    public static HeroStorage Heroes(params Hero[] heroes) => new(heroes.ToList());

    /// <summary>Every hero type, each with the skins given.</summary>
    public static HeroStorage AllHeroes(params SkinType[] skins) =>
        Heroes(Enum.GetValues<HeroType>().Where(t => t != HeroType.None).Select(t => Hero(t, skins)).ToArray());

    /// <summary>Worlds Alpha upward, world i holding levelsPerWorld[i] levels from First.</summary>
    public static LevelStorage Worlds(params int[] levelsPerWorld)
    {
        var worlds = new List<World>();
        for (int w = 0; w < levelsPerWorld.Length; w++)
        {
            var levels = Enumerable.Range(0, levelsPerWorld[w])
                .Select(l => new Level((LevelNameType)l, new List<HeroType> { HeroType.Nulk }, new List<LevelPlatform>()))
                .ToList();
            worlds.Add(new World((WorldType)w, Icon, new SkyMaterial(), levels));
        }
        return new LevelStorage(worlds);
    }
}
