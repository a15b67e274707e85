using Velm.Game.App;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The cave's hazard: at each wave start the light goes out and comes back in a loop on the camera (light, fade in,
/// dark, fade out), unless the hero is immune to crowd control. The camera keeps one loop running and ends it itself.
/// </summary>
public sealed class CaveLevelLightOutEnemyRuntime : HazardEnemyRuntime
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

    public float darknessDuration = 5f;
    public float lightDuration = 5f;
    public float fadeDuration = 1f;

    public override void OnWaveStart()
    {
        base.OnWaveStart();
        if (PlayerStatStaticData.CurrentPlayerCharacterData is { } hero && hero.CountUnlockedPower(CharacterPowerSkillId.CCImmune) > 0) return;
        CameraManager?.BeginDarknessLoop(darknessDuration, lightDuration, fadeDuration);
    }
}
