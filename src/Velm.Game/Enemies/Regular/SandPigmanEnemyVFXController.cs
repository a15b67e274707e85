using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sand pigman's sounds: the wind-up and the throw of its boomerang, and its death cry.</summary>
public sealed class SandPigmanEnemyVFXController : EnemyVFXController<SandPigmanEnemyRuntime>
{
    public void CreateThrowBoomerangChargeEffect() => AudioManager?.PlayAudioId(AudioId.MeleeReadyAttack, 1f);

    public void CreateThrowBoomerangEffect() => AudioManager?.PlayAudioId(AudioId.OrcBossAttackLine, 1f);

    protected override AudioId DeathSound => AudioId.OrcBossDie;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.MeleeReadyAttack, AudioId.OrcBossAttackLine, AudioId.OrcBossDie);
}
