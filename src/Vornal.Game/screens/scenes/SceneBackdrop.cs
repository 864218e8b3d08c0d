using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>A full-screen backdrop for a scene's canvas: a flat colour washed with a soft gradient.</summary>
public static class SceneBackdrop
{
    public static GameObject Create(Transform canvas, Color colour)
    {
        var back = UIObject.CreateStretched("Backdrop", canvas);
        var fill = back.AddComponent<Image>();
        fill.color = colour;
        fill.raycastTarget = false;
        var wash = UIObject.CreateStretched("Wash", back.transform);
        var washImg = wash.AddComponent<Image>();
        washImg.sprite = UISkin.Current.Get("gradient");
        washImg.color = new Color(1f, 1f, 1f, 0.55f);
        washImg.raycastTarget = false;
        back.transform.SetAsFirstSibling();
        return back;
    }
}
