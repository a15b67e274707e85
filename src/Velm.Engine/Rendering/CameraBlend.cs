namespace Velm.Engine;

/// <summary>How the main camera moves from one virtual camera to the next: an ease over a number of seconds; zero seconds cuts.</summary>
public readonly record struct CameraBlend(Ease Ease, float Duration)
{
    public static CameraBlend Cut => new(Ease.Linear, 0f);
}
