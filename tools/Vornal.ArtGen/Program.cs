using Vornal.ArtGen;

// Draws the game's art and writes it into the content folder:
//   dotnet run --project tools/Vornal.ArtGen [-- CONTENT_DIR]
// skins (32 characters and the character figure's parts), theme0..3 (three parallax layers each),
// items (reward icons), props (lottery box, rescue cage, in-level ad item), objects (level objects
// drawn without a tile) and the skeletal figures.
//   dotnet run --project tools/Vornal.ArtGen -- icons
// draws only the program's icon (packaging/linux/vornal-run.png, src/Vornal.Desktop/Icon.bmp and Icon.ico).
//   dotnet run --project tools/Vornal.ArtGen -- promo
// draws only the cross-promotion's shipped pictures (content/Promo).
if (args is ["promo"])
{
    Fonts.ContentRoot = FindContent();
    PromoArt.WriteAll(FindContent());
    return 0;
}

if (args is ["icons"])
{
    IconArt.WriteAll(Path.GetDirectoryName(FindContent())!);
    return 0;
}

var content = args.Length > 0 ? Path.GetFullPath(args[0]) : FindContent();
Fonts.ContentRoot = content;
var atlases = Path.Combine(content, "Atlases");
Directory.CreateDirectory(atlases);

var skins = new AtlasBuilder("skins", 128f, 2048);
SkinArt.AddAll(skins);
skins.Write(atlases);

for (var t = 0; t < ThemeArt.Names.Length; t++)
{
    var theme = new AtlasBuilder($"theme{t}", ThemeArt.PixelsPerUnit, ThemeArt.W + 8);
    ThemeArt.Add(theme, t);
    theme.Write(atlases);
}

var items = new AtlasBuilder("items", 128f, 512);
ItemArt.AddAll(items);
items.Write(atlases);

var props = new AtlasBuilder("props", 128f, 1024);
PropArt.AddAll(props);
props.Write(atlases);

var objects = new AtlasBuilder("objects", 128f, 1024);
ObjectArt.AddAll(objects);
objects.Write(atlases);

SkeletonWriter.WriteAll(atlases);
return 0;

static string FindContent()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (File.Exists(Path.Combine(candidate, "content.root")))
        {
            return candidate;
        }
    }

    throw new DirectoryNotFoundException("No content folder (content/content.root) above the current folder; pass it as the first argument.");
}
