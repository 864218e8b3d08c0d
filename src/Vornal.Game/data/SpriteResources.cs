namespace Vornal.Game.Data;

/// <summary>
/// The character picture of every skin (by skin id) and the background layers of the four level
/// themes. <see cref="Shared"/> is the catalogue read from the game's atlases.
/// </summary>
public sealed class SpriteResources
{
    public const string SkinAtlas = "Atlases/skins";
    public const int ThemeCount = 4;
    public const int LayerCount = 3;

    public Sprite[] playerSprite = [];
    public Sprite[] BGTheme1 = [];
    public Sprite[] BGTheme2 = [];
    public Sprite[] BGTheme3 = [];
    public Sprite[] BGTheme4 = [];

    /// <summary>The catalogue over the game's atlases, read once per runtime.</summary>
    public static SpriteResources Shared => GameRuntime.Current.GetSystem<CatalogueCache>().Sprites;

    /// <summary>Reads the skin pictures "skin_N" and the theme layers "themeT_layerL" from the atlases.</summary>
    public static SpriteResources FromContent(ContentStore content, int skinCount = 32)
    {
        var skins = content.LoadAtlas(SkinAtlas);
        var result = new SpriteResources { playerSprite = new Sprite[skinCount] };
        for (var i = 0; i < skinCount; i++)
        {
            result.playerSprite[i] = skins.Get("skin_" + i);
        }

        var themes = new Sprite[ThemeCount][];
        for (var t = 0; t < ThemeCount; t++)
        {
            var atlas = content.LoadAtlas("Atlases/theme" + t);
            themes[t] = new Sprite[LayerCount];
            for (var l = 0; l < LayerCount; l++)
            {
                themes[t][l] = atlas.Get($"theme{t}_layer{l}");
            }
        }

        result.BGTheme1 = themes[0];
        result.BGTheme2 = themes[1];
        result.BGTheme3 = themes[2];
        result.BGTheme4 = themes[3];
        return result;
    }

    public Sprite GetPlayerSprite(int skinIndex) => playerSprite[skinIndex];

    /// <summary>The sprite of skin <paramref name="skinId"/>, or null when the catalogue has no such skin.</summary>
    public Sprite? FindPlayerSprite(int skinId) => skinId >= 0 && skinId < playerSprite.Length ? playerSprite[skinId] : null;

    /// <summary>
    /// Layer <paramref name="layer"/> (0–2) of background theme <paramref name="theme"/> (clamped to 0–3), or
    /// null (with one warning when the theme lacks the layer) when there is none.
    /// </summary>
    public Sprite? FindBGSprite(int theme, int layer)
    {
        if (layer < 0 || layer >= LayerCount)
        {
            return null;
        }

        try
        {
            return GetBGSprite(Math.Clamp(theme, 0, ThemeCount - 1), layer);
        }
        catch (IndexOutOfRangeException)
        {
            Debug.LogWarning($"The sprite catalogue has no background {theme}/{layer}");
            return null;
        }
    }

    /// <summary>Layer <paramref name="layerIndex"/> of theme 1, 2 or 3; any other theme reads the first theme.</summary>
    public Sprite GetBGSprite(int themeIndex, int layerIndex) => themeIndex switch
    {
        1 => BGTheme2[layerIndex],
        2 => BGTheme3[layerIndex],
        3 => BGTheme4[layerIndex],
        _ => BGTheme1[layerIndex],
    };
}
