/*
 * Gives the volcano's eruption its camera shake and rumble, both started by one call, and declares
 * the rumble's audio among the resources it depends on.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The volcano's eruption: the ground shakes and rumbles before the lava falls.</summary>
public sealed class LavaLevelHazardEnemyVFXController : EnemyVFXController
{
    public const float EruptShakeStrength = 1f;
    public const float EruptShakeSeconds = 1.6f;
    public const int EruptShakeVibrato = 10;

    public void CreateVolcanoEruptEffect()
    {
        // Camera and audio are checked separately, so a missing one does not silence the other.
        CameraManager?.ShakeCamera(EruptShakeStrength, EruptShakeSeconds, EruptShakeVibrato);
        AudioManager?.PlayAudioId(AudioId.Earthquake, 1f);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.Earthquake);
}
