namespace Vornal.Engine;

/// <summary>Anything with a tint colour; implementing it gives DOColor and DOFade.</summary>
public interface IColorTweenTarget
{
    Color color { get; set; }
}
