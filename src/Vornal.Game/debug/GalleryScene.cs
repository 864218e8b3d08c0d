/*
 * Lays out the shared sprites and skeletons for viewing when the scene manager builds the scene.
 * Build sets up the camera, then fills three bands from top to bottom: themes, figures and skins.
 * The theme and skin columns are derived from the same view constants as the camera, while the
 * figures stand at written-out positions. Two of the figures are also handed to
 * GallerySceneShowcase.
 */
using Vornal.Game.Data;

namespace Vornal.Game.Debugging;

/// <summary>
/// A debug scene that lays out the game's art in one window: the four themes with their three
/// parallax layers stacked, the animated figures (characters, lottery box, rescue cage, ad item) and
/// the 32 character pictures by skin id with their category.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    private const float ViewHalfHeight = 5f;
    /// <summary>
    /// Width of a 16:9 view, about 17.78 units, so the columns below run from -8.89 to 8.89.
    /// </summary>
    private const float ViewWidth = ViewHalfHeight * 2f * 16f / 9f;

    public static void Register(GameRuntime runtime) => runtime.SceneManager.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Color.FromBytes(36, 30, 62);

        BuildThemes();
        // Created before the figures, because BuildFigures stores the running character and the
        // lottery box in it.
        var showcase = new GameObject("Showcase").AddComponent<GallerySceneShowcase>();
        BuildFigures(showcase);
        BuildSkins();
    }

    private static void BuildThemes()
    {
        var sprites = SpriteResources.Shared;
        const float cell = ViewWidth / SpriteResources.ThemeCount;
        const float bottom = 2.25f;
        for (var t = 0; t < SpriteResources.ThemeCount; t++)
        {
            // Centre of column t: with four themes a cell is 4.44 wide, so theme 0 sits at -6.67.
            var x = (-ViewWidth / 2f) + (cell * (t + 0.5f));
            var far = sprites.GetBGSprite(t, 0);
            // Layer 0 sets the scale for the whole stack, so the layers keep their sizes relative
            // to each other; 0.12 units stay free between neighbouring themes.
            var scale = (cell - 0.12f) / far.size.X;
            for (var layer = 0; layer < SpriteResources.LayerCount; layer++)
            {
                var r = new GameObject($"Theme {t} layer {layer}").AddComponent<SpriteRenderer>();
                r.sprite = sprites.GetBGSprite(t, layer);
                r.sortingOrder = layer;
                r.transform.position = new Vector3(x, bottom, 0f);
                r.transform.localScale = new Vector3(scale, scale, 1f);
            }

            Label($"Theme {t}", new Vector3(x, bottom - 0.18f, 0f), 0.26f, Color.white);
        }
    }

    private static void BuildFigures(GallerySceneShowcase showcase)
    {
        const float ground = 0.35f;
        var character = SkeletonDataAsset.Load("Atlases/character.skeleton");
        string[] clips = ["idle", "run", "jump", "happy"];
        for (var i = 0; i < clips.Length; i++)
        {
            var figure = Figure($"Character {clips[i]}", character, "skin_" + (i * 5), new Vector3(-7.6f + (i * 1.55f), ground, 0f));
            MixSkinManager.SetAnimation(figure, clips[i], true, 1f);
            Label(clips[i], new Vector3(figure.transform.position.X, ground - 0.3f, 0f), 0.24f, Color.white);
            if (clips[i] == "run")
            {
                showcase.skinCycler = figure;
            }
        }

        // No clip is started here; the box goes to the showcase wearing its gold skin.
        var box = Figure("Lottery box", SkeletonDataAsset.Load("Atlases/box.skeleton"), "gold", new Vector3(-0.9f, ground, 0f));
        showcase.box = box;
        Label("lottery box", new Vector3(-0.9f, ground - 0.3f, 0f), 0.24f, Color.white);

        var cage = Figure("Cage", SkeletonDataAsset.Load("Atlases/cage.skeleton"), "default", new Vector3(1.6f, ground, 0f));
        MixSkinManager.SetAnimation(cage, "idle", true, 1f);
        // Figure hands out order 2; the cage and its prisoner get 1 and 0 instead, so the cage
        // draws over the character.
        cage.sortingOrder = 1;
        var prisoner = Figure("Caged character", character, "skin_9", new Vector3(1.6f, ground + 0.12f, 0f));
        prisoner.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        prisoner.sortingOrder = 0;
        MixSkinManager.SetAnimation(prisoner, "sad", true, 1f);
        Label("rescue cage", new Vector3(1.6f, ground - 0.3f, 0f), 0.24f, Color.white);

        var ad = Figure("Ad item", SkeletonDataAsset.Load("Atlases/aditem.skeleton"), "default", new Vector3(4.1f, ground + 0.6f, 0f));
        MixSkinManager.SetAnimation(ad, "idle", true, 1f);
        Label("ad item", new Vector3(4.1f, ground - 0.3f, 0f), 0.24f, Color.white);

        var items = ItemResourceData.Shared;
        for (var i = 0; i < items.listItemResource.Length; i++)
        {
            var info = items.listItemResource[i];
            var r = new GameObject("Item " + info.nameItem).AddComponent<SpriteRenderer>();
            r.sprite = info.icon;
            // Three items per row, with integer division picking the row: i = 4 is column 1, row
            // 1, at x 6.85 and y 0.45.
            var p = new Vector3(5.9f + ((i % 3) * 0.95f), ground + 1.15f - ((i / 3) * 1.05f), 0f);
            r.transform.position = p;
            r.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
            Label(info.nameItem, p - new Vector3(0f, 0.48f, 0f), 0.2f, Color.white);
        }
    }

    /// <summary>
    /// Sets the skeleton and skin before returning, so callers can start a clip on the result
    /// straight away.
    /// </summary>
    private static SkeletonAnimation Figure(string name, SkeletonDataAsset asset, string skin, Vector3 position)
    {
        var figure = new GameObject(name).AddComponent<SkeletonAnimation>();
        figure.transform.position = position;
        figure.sortingOrder = 2;
        MixSkinManager.SetSkeletonDataAsset(figure, asset, skin);
        return figure;
    }

    private static void BuildSkins()
    {
        var sprites = SpriteResources.Shared;
        const int perRow = 16;
        const float cell = ViewWidth / perRow;
        // Id 17 lands in column 1 of row 1, at about x -7.22 and y -3.45. A third row would be
        // centred at -5.3, below the view's lower edge at -5.
        for (var id = 0; id < sprites.playerSprite.Length; id++)
        {
            var row = id / perRow;
            var x = (-ViewWidth / 2f) + (cell * ((id % perRow) + 0.5f));
            var y = -1.6f - (row * 1.85f);
            var r = new GameObject("Skin " + id).AddComponent<SpriteRenderer>();
            r.sprite = sprites.GetPlayerSprite(id);
            r.transform.position = new Vector3(x, y, 0f);
            // Measured from the sprite just assigned, so each picture fills its cell less 0.06
            // units whatever its own width.
            var scale = (cell - 0.06f) / r.sprite.size.X;
            r.transform.localScale = new Vector3(scale, scale, 1f);
            // The limits 8 and 16 return in the tint and in the heading test below, so they must
            // change together.
            var category = id < 8 ? "premium" : id < 16 ? "rescue" : "coin";
            var tint = id < 8 ? Color.FromBytes(255, 214, 90) : id < 16 ? Color.FromBytes(140, 230, 140) : Color.FromBytes(150, 210, 255);
            Label(id.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, y - 0.66f, 0f), 0.24f, tint);
            // The first picture of each group also places the heading, centred over the group: 3.5
            // cells along for eight pictures, 7.5 for sixteen.
            if (id == 0 || id == 8 || id == 16)
            {
                // Premium and rescue share the first row; the coin skins fill the second.
                var toCentre = id == 16 ? 7.5f : 3.5f;
                Label(category + " skins", new Vector3(x + (cell * toCentre), y + 0.72f, 0f), 0.22f, tint);
            }
        }
    }

    private static void Label(string text, Vector3 position, float size, Color color)
    {
        var label = new GameObject("Label " + text).AddComponent<TextMesh>();
        label.text = text;
        label.characterSize = size;
        label.fontId = FontIds.Display;
        label.color = color;
        // Higher than the orders given to the figures and skins, so text stays in front where they
        // overlap.
        label.sortingOrder = 10;
        label.transform.position = position;
    }
}
