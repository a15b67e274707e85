namespace Velm.Engine;

/// <summary>How a tween's progress is shaped. Values are stored in tables, so they never change.</summary>
public enum Ease
{
    Linear = 0,
    InSine = 1,
    OutSine = 2,
    InOutSine = 3,
    InQuad = 4,
    OutQuad = 5,
    InOutQuad = 6,
    InCubic = 7,
    OutCubic = 8,
    InOutCubic = 9,
    InQuart = 10,
    OutQuart = 11,
    InOutQuart = 12,
    InCirc = 13,
    OutCirc = 14,
    InOutCirc = 15,
    InExpo = 16,
    OutExpo = 17,
    InOutExpo = 18,
    InBack = 19,
    OutBack = 20,
    InOutBack = 21,
    InBounce = 22,
    OutBounce = 23,
    InOutBounce = 24,
    InElastic = 25,
    OutElastic = 26,
    InOutElastic = 27,
}
