using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// The burst of a killing blow: its particles and the camera shake grow with how hard the kill was. Ranges are
/// (lower, upper) pairs taken at the strength; colour settings are two-key gradients (0 → Min, 1 → Max).
/// </summary>
public class LastHitEnemyDestroyParticle : DestroyParticle
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

    /// <summary>Speed at which the hidden particles travel their distance, so that life time = distance / 30.</summary>
    const float HiddenTravelSpeed = 30f;

    public ParticleSystem? hiddenPS;
    public ParticleSystem? whirlPS;
    public ParticleSystem? linePS;
    public ParticleSystem? glowPS;
    public ParticleSystem? dustPS;

    public FloatRange hiddenDistance;
    public FloatRange whirlMinSizeX;
    public FloatRange whirlMaxSizeX;
    public FloatRange whirlMinSizeY;
    public FloatRange whirlMaxSizeY;
    public FloatRange whirlMinSizeZ;
    public FloatRange whirlMaxSizeZ;
    public FloatRange lineSpeed;
    public FloatRange lineMinSizeX;
    public FloatRange lineMaxSizeX;
    public FloatRange lineMinSizeY;
    public FloatRange lineMaxSizeY;
    public FloatRange lineMinSizeZ;
    public FloatRange lineMaxSizeZ;
    public FloatRange glowSize;
    public FloatRange cameraShakeStrength;
    public FloatRange cameraShakeDuration;
    public FloatRange cameraShakeVibrato;

    public ColorRange whirlColor1;
    public ColorRange whirlColor2;
    public ColorRange lineColor;
    public ColorRange glowColor;
    public ColorRange dustColor;

    /// <summary>
    /// Sizes, speeds and colours the burst for a strength from 0 (the lower constants) to 1 (the upper ones), then
    /// shakes the camera by as much. Our particles have one size for all axes, so the x ranges give it.
    /// </summary>
    public void SetStrength(float strengthRatio)
    {
        var s = strengthRatio;
        if (hiddenPS.Alive()) hiddenPS.StartLifetime = hiddenDistance.GetValueInRange(s) / HiddenTravelSpeed;
        if (whirlPS.Alive())
        {
            whirlPS.StartSize = whirlMinSizeX.GetValueInRange(whirlMaxSizeX, s);
            whirlPS.StartColor = new ColorRange(Evaluate(whirlColor1, s), Evaluate(whirlColor2, s));
        }
        if (linePS.Alive())
        {
            linePS.StartSpeed = lineSpeed.GetValueInRange(s);
            linePS.StartSize = lineMinSizeX.GetValueInRange(lineMaxSizeX, s);
            linePS.StartColor = Evaluate(lineColor, s);
        }
        if (glowPS.Alive())
        {
            glowPS.StartSize = glowSize.GetValueInRange(s);
            glowPS.StartColor = Evaluate(glowColor, s);
        }
        if (dustPS.Alive()) dustPS.StartColor = Evaluate(dustColor, s);
        CameraManager?.ShakeCamera(cameraShakeStrength.GetValueInRange(s), cameraShakeDuration.GetValueInRange(s),
            ShakeVibrato(cameraShakeVibrato, s));
    }

    /// <summary>The vibrato at the strength, truncated: (5, 12) at 0.5 gives 8.</summary>
    public static int ShakeVibrato(FloatRange vibrato, float strengthRatio) => (int)vibrato.GetValueInRange(strengthRatio);

    /// <summary>A two-key colour setting evaluated at <paramref name="t"/>.</summary>
    public static Color Evaluate(ColorRange setting, float t) => Color.Lerp(setting.Min, setting.Max, t);
}
