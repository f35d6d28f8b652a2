using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Garage;

/// <summary>What a skin paints on a car over its body colour.</summary>
internal enum PaintPattern
{
    /// <summary>The body colour alone.</summary>
    Plain,

    /// <summary>Two stripes from the nose over the roof to the tail, in the accent colour.</summary>
    RacingStripes,

    /// <summary>The roof and the pillars in the accent colour.</summary>
    TwoTone,

    /// <summary>A band of chequered squares along each side, in the accent colour.</summary>
    Chequer,
}

/// <summary>
/// One paint of the skin shop: its number (also its place in the shop), its price in coins, its name in both
/// languages, the body colour it paints (none: each car keeps its own), its pattern and the pattern's colour.
/// </summary>
internal sealed record Skin(int Id, int Price, string NameCh, string NameEn, Color? Body, PaintPattern Pattern, Color Accent);

/// <summary>
/// The skins on sale and the one in use. Each skin's state is kept in the preference store under
/// "TessipItemSkin" + its number (0 for sale, 1 owned, 2 in use), and the number of the skin in use under
/// "CurrentTessipSkinNum". The skin in use paints the player's car in the garage and in the lessons.
/// </summary>
internal static class SkinCatalog
{
    /// <summary>Prefix of the per-skin preference keys.</summary>
    public const string SaveSkinName = "TessipItemSkin";

    /// <summary>Preference key of the skin in use.</summary>
    public const string SaveCurrentSkinName = "CurrentTessipSkinNum";

    private static readonly Color White = new(242, 242, 238), Black = new(28, 30, 34);

    /// <summary>
    /// The shop's skins in order: the factory paint is given; plain colours cost about one lesson-free coin video's
    /// worth of a sixth, patterns more, so that a skin is a small treat beside a car. A pattern over the car's own
    /// paint is dark: the nine cars' paints run from white to deep blue, and only a dark accent shows on all of them.
    /// </summary>
    public static readonly Skin[] Items =
    [
        new(0, 0, "出厂原漆", "Factory paint", null, PaintPattern.Plain, White),
        new(1, 300, "珍珠白", "Pearl white", White, PaintPattern.Plain, White),
        new(2, 300, "午夜黑", "Midnight black", Black, PaintPattern.Plain, Black),
        new(3, 600, "赛道条纹", "Racing stripes", null, PaintPattern.RacingStripes, Black),
        new(4, 800, "双色车身", "Two-tone", null, PaintPattern.TwoTone, Black),
        new(5, 1200, "方格旗", "Chequered flag", White, PaintPattern.Chequer, Black),
    ];

    /// <summary>Raised when another skin is put in use, so that a car on display repaints.</summary>
    public static event Action? Changed;

    /// <summary>No one listens, as in a new process.</summary>
    public static void ResetStatics()
    {
        Changed = null;
        Replayed = null;
    }

    /// <summary>The skin a replay paints the player's car in (the one it was recorded with), whatever is in use now.</summary>
    public static Skin? Replayed { get; set; }

    /// <summary>The skin the player's car is painted in: a replay's own, else the one in use.</summary>
    public static Skin Painted => Replayed ?? InUse;

    /// <summary>The shop's skin of that number, or the factory paint for a number that names none.</summary>
    public static Skin ById(int id) => id >= 0 && id < Items.Length ? Items[id] : Items[0];

    /// <summary>
    /// The skin in use. A stored number that names no skin (a damaged or foreign entry) paints the factory paint
    /// and is logged; without a preference store (a bare test) it is the factory paint too.
    /// </summary>
    public static Skin InUse
    {
        get
        {
            if (!PlayerPrefs.IsReady) return Items[0];
            int id = PlayerPrefs.GetInt(SaveCurrentSkinName);
            if (id >= 0 && id < Items.Length) return Items[id];
            Log.Warning($"the skin in use ({id}) is not one of the shop's {Items.Length}: the factory paint is used");
            return Items[0];
        }
    }

    /// <summary>Tells the cars on display that another skin is in use.</summary>
    public static void AnnounceChange() => Changed?.Invoke();
}
