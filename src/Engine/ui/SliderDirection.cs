/*
 * Names the track end where Slider puts minValue, then the end where it puts maxValue.
 */
namespace Tiltride.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
