/*
 * Chooses how Image trims its drawing by FillAmount.
 */
namespace Velm.Engine;

public enum ImageFillMethod
{
    Horizontal = 0,
    Vertical = 1,
    /// <summary>
    /// At FillAmount 1, Image emits an ordinary Rect command instead.
    /// </summary>
    Radial360 = 2,
}
