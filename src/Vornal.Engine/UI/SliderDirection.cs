/*
 * Sets a slider's axis and which end is its minimum.
 */
namespace Vornal.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
