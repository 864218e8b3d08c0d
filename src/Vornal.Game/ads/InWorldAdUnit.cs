using Vornal.Game.Levels;
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// An in-world ad surface: a billboard on a post that shows the house ads in turn while the in-world ad
/// service runs. <see cref="Interact"/> plays its ad (a countdown on the screen), after which the service
/// reports the ad completed on this unit. Registered with the service while enabled.
/// </summary>
public sealed class InWorldAdUnit : MonoBehaviour
{
    /// <summary>Seconds each house ad stays up.</summary>
    public const float CreativeSeconds = 6f;

    /// <summary>Sorting order of the billboard: over the level's tile layers, behind its objects and the character.</summary>
    public const int SortingOrder = -250;

    private static readonly string[] CountdownTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public Vector2 size = new(4f, 2.25f);

    /// <summary>Length of the post under the board, down to the ground.</summary>
    public float postLength = 1f;
    public SpriteRenderer? screen;
    public SpriteRenderer? accent;
    public TextMesh? headline;
    public TextMesh? subline;
    public TextMesh? countdown;

    private float _creativeTime;
    private int _creative;
    private float _interactionLeft;
    private bool _completed;

    public bool IsActivated { get; internal set; }

    public bool IsInteracting => _interactionLeft > 0f;

    public int CreativeIndex => _creative;

    /// <summary>Makes a billboard of <paramref name="boardSize"/> world units on a post of <paramref name="post"/> units below it.</summary>
    public static InWorldAdUnit Create(Transform parent, Vector2 boardSize, float post, string name = "InWorldAdUnit")
    {
        var go = new GameObject(name, parent);
        var unit = go.AddComponent<InWorldAdUnit>();
        unit.size = boardSize;
        unit.postLength = post;
        unit.Build();
        return unit;
    }

    /// <summary>Plays this unit's ad; it is completed after <see cref="InWorldAdNetwork.InteractionSeconds"/>.</summary>
    public void Interact()
    {
        if (IsInteracting)
        {
            return;
        }

        _interactionLeft = InWorldAdNetwork.InteractionSeconds;
        ShowCountdown();
    }

    /// <summary>Whether the board touches the world rectangle <paramref name="view"/>.</summary>
    public bool Overlaps(Rect view)
    {
        var p = transform.position;
        var half = size * 0.5f;
        return p.X + half.X > view.xMin && p.X - half.X < view.xMax && p.Y + half.Y > view.yMin && p.Y - half.Y < view.yMax;
    }

    protected override void OnEnable()
    {
        InWorldAdNetwork.Current.Add(this);
        ShowCreative();
    }

    protected override void OnDisable() => InWorldAdNetwork.Current.Remove(this);

    /// <summary>Runs the house-ad rotation and a playing interaction; called by the service each frame.</summary>
    internal void Advance(float realSeconds)
    {
        if (IsInteracting)
        {
            _interactionLeft -= realSeconds;
            if (_interactionLeft <= 0f)
            {
                _interactionLeft = 0f;
                _completed = true;
                ShowCreative();
            }
            else
            {
                ShowCountdown();
            }

            return;
        }

        _creativeTime += realSeconds;
        if (_creativeTime >= CreativeSeconds)
        {
            _creativeTime -= CreativeSeconds;
            _creative = (_creative + 1) % InWorldAdCreative.HouseAds.Count;
            ShowCreative();
        }
    }

    internal bool TakeCompletion()
    {
        var done = _completed;
        _completed = false;
        return done;
    }

    private void ShowCreative()
    {
        var c = InWorldAdCreative.HouseAds[_creative];
        if (screen is not null)
        {
            screen.color = c.screen;
        }

        if (accent is not null)
        {
            accent.color = c.accent;
        }

        if (headline is not null)
        {
            headline.text = c.headline;
        }

        if (subline is not null)
        {
            subline.text = c.subline;
        }

        if (countdown is not null)
        {
            countdown.text = string.Empty;
        }
    }

    private void ShowCountdown()
    {
        if (countdown is null)
        {
            return;
        }

        var seconds = Math.Clamp((int)MathF.Ceiling(_interactionLeft), 0, CountdownTexts.Length - 1);
        countdown.text = CountdownTexts[seconds];
    }

    private void Build()
    {
        var w = size.X;
        var h = size.Y;
        Rect("Post", new Vector2(0f, (-h * 0.5f) - (postLength * 0.5f)), new Vector2(w * 0.08f, postLength), UIPalette.Navy, 0);
        Rect("Frame", Vector2.Zero, size + new Vector2(0.3f, 0.3f), UIPalette.Navy, 1);
        screen = Rect("Screen", Vector2.Zero, size, UIPalette.Primary, 2);
        accent = Rect("Stripe", new Vector2(0f, -h * 0.36f), new Vector2(w, h * 0.06f), UIPalette.Gold, 3);
        headline = Label("Headline", new Vector2(0f, h * 0.12f), h * 0.2f, FontIds.Display, Color.white);
        subline = Label("Subline", new Vector2(0f, -h * 0.16f), h * 0.13f, FontIds.Body, new Color(1f, 1f, 1f, 0.92f));
        Rect("AdTag", new Vector2((w * 0.5f) - (w * 0.07f), (h * 0.5f) - (h * 0.1f)), new Vector2(w * 0.11f, h * 0.16f), UIPalette.Gold, 4);
        Label("AdTagText", new Vector2((w * 0.5f) - (w * 0.07f), (h * 0.5f) - (h * 0.1f)), h * 0.1f, FontIds.Display, UIPalette.Navy).text = "AD";
        countdown = Label("Countdown", new Vector2((-w * 0.5f) + (w * 0.08f), (h * 0.5f) - (h * 0.14f)), h * 0.2f, FontIds.Display, UIPalette.Gold);
    }

    private SpriteRenderer Rect(string name, Vector2 position, Vector2 rectSize, Color color, int order)
    {
        var go = new GameObject(name, transform);
        go.transform.localPosition = new Vector3(position, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = BoardSprite;
        r.size = rectSize;
        r.color = color;
        r.sortingLayerName = LevelObjectArt.SortingLayer;
        r.sortingOrder = SortingOrder + order;
        return r;
    }

    private TextMesh Label(string name, Vector2 position, float lineHeight, int font, Color color)
    {
        var go = new GameObject(name, transform);
        go.transform.localPosition = new Vector3(position, 0f);
        var t = go.AddComponent<TextMesh>();
        t.characterSize = lineHeight;
        t.fontId = font;
        t.color = color;
        t.sortingLayerName = LevelObjectArt.SortingLayer;
        t.sortingOrder = SortingOrder + 5;
        return t;
    }

    private static Sprite BoardSprite { get; } = Sprite.Create(Texture.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
}
