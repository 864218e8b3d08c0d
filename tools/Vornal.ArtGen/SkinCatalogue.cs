/*
 * Holds the table of playable characters and the enums their looks are built from. A character's
 * position in All is its skin id: SkinArt loops over the table to draw and name the sprites, and
 * SkeletonWriter loops over it to name the skins that use them. The enum values are instructions
 * to SkinArt, which switches on them to choose shapes, eyes, mouths and patterns. There is no
 * behaviour here, but reordering the table renumbers the sprites and skins made from it.
 */
namespace Vornal.ArtGen;

/// <summary>
/// Round is what SkinArt.BodyPath draws by default, so a value added without a case there comes out
/// round.
/// </summary>
internal enum BodyShape { Round, Box, Bean, Ghost, Pear }

/// <summary>
/// None draws no eyes at all; it is used by the frog, whose accessory is FrogEyes. A value without
/// a case in SkinArt.Face has the same result, with no error to show for it.
/// </summary>
internal enum Eyes { Round, Happy, Sleepy, Big, Angry, Cyclops, Glasses, Dots, None, Patch }

/// <summary>
/// A value that SkinArt.Face does not handle leaves the mouth out, just as None does.
/// </summary>
internal enum Mouth { Smile, Open, Teeth, Cat, Beak, Fang, O, Grin, None }

/// <summary>
/// Belly, Stripes and Panda depend on more than the pattern: Belly takes the accent colour if there
/// is one, Stripes checks shape and body colour, and Panda also inverts the Dots eyes.
/// </summary>
internal enum Pattern { None, Belly, Spots, Stripes, Bolts, Mask, Panda, Fox, Stars }

/// <summary>
/// There is no None here: each character wears something, and each of the 32 values is worn by one
/// character. Do not use the numeric value as a skin id; the two orders part at PandaEars, which is
/// last here but belongs to skin 14.
/// </summary>
internal enum Accessory
{
    Sprout, Crown, Wizard, Antenna, Bandana, Horns, Halo, PirateHat, CatEars, BunnyEars, BearEars, FrogEyes,
    PenguinTuft, FoxEars, ChickTuft, Bow, Cap, Beanie, Flower, Headphones, Stem, ChefHat, PartyHat, Mohawk,
    Tiara, Mushroom, CowboyHat, Propeller, TopHat, Viking, StarPin, PandaEars,
}

/// <summary>One character: the shape, colours, face, pattern and accessory that tell it apart.</summary>
internal sealed record SkinDef(string Name, BodyShape Shape, uint Color, Eyes Eyes, Mouth Mouth, Pattern Pattern, Accessory Accessory, bool Blush = true, uint? AccentColor = null);

/// <summary>The 32 characters by skin id: 0–7 premium, 8–15 rescue (animals), 16–31 bought with coins.</summary>
internal static class SkinCatalogue
{
    /// <summary>
    /// Add new characters at the end, since inserting one shifts the ids after it. Colours are six
    /// hex digits without alpha. Where AccentColor is left out, SkinArt tints the body colour
    /// instead: Vorn's belly is his own blue lightened, while Pip Penguin's is the given 0xF5F5F5.
    /// Blush is on unless an entry turns it off. The reference is readonly but the array elements
    /// are not, so treat them as constant.
    /// </summary>
    public static readonly SkinDef[] All =
    [
        new("Vorn", BodyShape.Round, 0x3FA9F5, Eyes.Round, Mouth.Smile, Pattern.Belly, Accessory.Sprout),
        new("King Goldie", BodyShape.Round, 0xFFC93C, Eyes.Round, Mouth.Grin, Pattern.Stars, Accessory.Crown, AccentColor: 0xE8453C),
        new("Star Wizard", BodyShape.Bean, 0x7B4DDB, Eyes.Big, Mouth.O, Pattern.None, Accessory.Wizard, AccentColor: 0x2F5FD0),
        new("Robo", BodyShape.Box, 0xA9B8C9, Eyes.Cyclops, Mouth.Teeth, Pattern.Bolts, Accessory.Antenna, Blush: false, AccentColor: 0xFF4D4D),
        new("Ninja", BodyShape.Round, 0x34345A, Eyes.Angry, Mouth.None, Pattern.Mask, Accessory.Bandana, Blush: false, AccentColor: 0xE8303A),
        new("Dragon", BodyShape.Bean, 0x3CC46B, Eyes.Angry, Mouth.Fang, Pattern.Spots, Accessory.Horns, AccentColor: 0xFFD23F),
        new("Angel", BodyShape.Ghost, 0xF4F1FF, Eyes.Happy, Mouth.Smile, Pattern.None, Accessory.Halo, AccentColor: 0xFFD94A),
        new("Captain Red", BodyShape.Box, 0xE84A4A, Eyes.Patch, Mouth.Grin, Pattern.None, Accessory.PirateHat, AccentColor: 0x2A2A3A),
        new("Kit the Cat", BodyShape.Round, 0xFF9A3C, Eyes.Round, Mouth.Cat, Pattern.Stripes, Accessory.CatEars),
        new("Bunbun", BodyShape.Bean, 0xFFD6E7, Eyes.Big, Mouth.Teeth, Pattern.Belly, Accessory.BunnyEars),
        new("Bruno Bear", BodyShape.Round, 0xA86B3C, Eyes.Dots, Mouth.Smile, Pattern.Belly, Accessory.BearEars),
        new("Fred Frog", BodyShape.Round, 0x7CD84A, Eyes.None, Mouth.Grin, Pattern.Spots, Accessory.FrogEyes),
        new("Pip Penguin", BodyShape.Bean, 0x2B3A67, Eyes.Round, Mouth.Beak, Pattern.Belly, Accessory.PenguinTuft, Blush: true, AccentColor: 0xF5F5F5),
        new("Foxy", BodyShape.Pear, 0xF2662E, Eyes.Sleepy, Mouth.Cat, Pattern.Fox, Accessory.FoxEars),
        new("Pando", BodyShape.Round, 0xF5F5F5, Eyes.Dots, Mouth.Smile, Pattern.Panda, Accessory.PandaEars),
        new("Chirpy", BodyShape.Round, 0xFFE14D, Eyes.Dots, Mouth.Beak, Pattern.None, Accessory.ChickTuft),
        new("Cherry", BodyShape.Round, 0xFF5A7A, Eyes.Happy, Mouth.Smile, Pattern.None, Accessory.Bow, AccentColor: 0xFFFFFF),
        new("Mint Cube", BodyShape.Box, 0x3DDBB8, Eyes.Round, Mouth.Open, Pattern.None, Accessory.Cap, AccentColor: 0x2F6FE0),
        new("Grape", BodyShape.Ghost, 0x9B59D0, Eyes.Sleepy, Mouth.O, Pattern.None, Accessory.Beanie, AccentColor: 0x3CC46B),
        new("Lemon", BodyShape.Pear, 0xFFE53B, Eyes.Big, Mouth.Grin, Pattern.Spots, Accessory.Flower, AccentColor: 0xFF6FA8),
        new("Blueberry", BodyShape.Round, 0x4169E1, Eyes.Glasses, Mouth.Teeth, Pattern.None, Accessory.Headphones, AccentColor: 0xFF4D6D),
        new("Jack", BodyShape.Round, 0xFF8C1A, Eyes.Angry, Mouth.Fang, Pattern.Stripes, Accessory.Stem, Blush: false),
        new("Cocoa", BodyShape.Box, 0x7A4A2A, Eyes.Dots, Mouth.Smile, Pattern.Belly, Accessory.ChefHat),
        new("Bubblegum", BodyShape.Bean, 0xFF7EC8, Eyes.Big, Mouth.Open, Pattern.Spots, Accessory.PartyHat, AccentColor: 0x3FD0F5),
        new("Lava", BodyShape.Ghost, 0xFF4D1A, Eyes.Angry, Mouth.Teeth, Pattern.None, Accessory.Mohawk, Blush: false, AccentColor: 0xFFD23F),
        new("Frosty", BodyShape.Box, 0xA8EEFF, Eyes.Sleepy, Mouth.O, Pattern.None, Accessory.Tiara, AccentColor: 0x6FD6FF),
        new("Mossy", BodyShape.Pear, 0x8DB33A, Eyes.Round, Mouth.Smile, Pattern.Spots, Accessory.Mushroom, AccentColor: 0xE8453C),
        new("Sunny", BodyShape.Round, 0xFF7B54, Eyes.Happy, Mouth.Grin, Pattern.None, Accessory.CowboyHat, AccentColor: 0x9A5A2A),
        new("Tide", BodyShape.Bean, 0x1FA5B8, Eyes.Dots, Mouth.Open, Pattern.Belly, Accessory.Propeller, AccentColor: 0xFFC93C),
        new("Boo", BodyShape.Ghost, 0xC9B8FF, Eyes.Big, Mouth.O, Pattern.None, Accessory.TopHat, AccentColor: 0x2A2A3A),
        new("Zeb", BodyShape.Box, 0xEEEEEE, Eyes.Round, Mouth.Teeth, Pattern.Stripes, Accessory.Viking, AccentColor: 0x2A2A3A),
        new("Cosmo", BodyShape.Round, 0x3A2A7A, Eyes.Big, Mouth.Smile, Pattern.Stars, Accessory.StarPin, AccentColor: 0xFFE14D),
    ];
}
