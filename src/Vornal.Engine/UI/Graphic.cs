namespace Vornal.Engine;

/// <summary>
/// Base of the visible interface elements. Its colour is the designer's; widgets tint on top of it
/// (<see cref="TintColor"/>), so a button's pressed look never overwrites the colour it was given.
/// </summary>
public abstract class Graphic : UIBehaviour, IColorTweenTarget
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether a pointer over this element hits it (and so is kept from what is beneath).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a widget's transition applies.</summary>
    public Color TintColor { get; set; } = Color.white;

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a screen point inside the rectangle hits this graphic; override for non-rectangular hits.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    internal abstract void Populate(UIDrawContext ctx);

    /// <summary>Draws the drop shadow of <paramref name="shadow"/> under this graphic.</summary>
    internal abstract void PopulateShadow(UIDrawContext ctx, Shadow shadow);
}
