/*
 * Sets a Slider's axis and the end its fraction starts from.
 */
namespace Velm.Engine;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
