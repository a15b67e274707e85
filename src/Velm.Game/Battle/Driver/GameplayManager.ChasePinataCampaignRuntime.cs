using Velm.Game.Battle.Waves;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>The chase of the loot carrier: its own arrival cutscenes on the first and last fights, and a late collection at the end.</summary>
    public sealed class ChasePinataCampaignRuntime : NormalCampaignRuntime
    {
        /// <summary>Scaled seconds the last wave's drops wait before they are collected.</summary>
        public const float FinalWaveCollectDelaySeconds = 3f;

        public ChasePinataCampaignRuntime() : base(LevelType.ChasePinata) { }

        public override void SpinWheelAndCollectDrops()
        {
            if (Instance is { IsFinalWave: true })
            {
                Tweens.DelayedCall(FinalWaveCollectDelaySeconds, base.SpinWheelAndCollectDrops);
                return;
            }
            base.SpinWheelAndCollectDrops();
        }

        public override void PlayExitPortalTimeline()
        {
            var wave = LevelManager.CurrentLevelWaveData;
            if (wave is null || !wave.SpawnType.IsBattleType() || Instance is not { } driver)
            {
                base.PlayExitPortalTimeline();
                return;
            }
            if (driver.IsFirstBattleWave) PlayArrival(TimelineId.LooterExitPortal, wave.SpawnType);
            else if (driver.IsFinalWave) PlayArrival(TimelineId.LooterTransform, wave.SpawnType);
            else base.PlayExitPortalTimeline();
        }
    }
}
