using Velm.Game.BattleHero.Runtime;
using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// A wave outro before a boss: the hero drinks a potion, and at the "HealPlayer" marker heals by the peak upgrade
/// <see cref="PeakUpgradeId.HealBeforeBoss"/>. It holds no input and stops no time.
/// </summary>
public class HealPotionTimelineRuntime : TimelineRuntimePrefab
{
    public const string HealPlayerMarker = nameof(HealPlayer);

    public const int CameraBrainTrack = 1;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.PotionHeal);

    public override void InitTimeline()
    {
        AimCameraAtHero(follow: true, lookAt: false);
        PlaceOnHero();
        BindCameraBrain(CameraBrainTrack);
        base.InitTimeline();
    }

    /// <summary>
    /// The heal in hit points for a hero of <paramref name="maxHp"/> at upgrade level <paramref name="level"/>: the first
    /// share of the maximum, and the second share for each level past the first, rounded half to even; never below 1.
    /// </summary>
    public static int HealAmount(int maxHp, int level)
    {
        var first = PeakUpgradeId.HealBeforeBoss.FloatParameter1();
        var perLevel = PeakUpgradeId.HealBeforeBoss.FloatParameter2();
        var extra = level >= 1 ? perLevel * (level - 1) * maxHp : 0f;
        var amount = AttackData.RoundHalfToEven(first * maxHp + extra);
        return amount < 2 ? 1 : amount;
    }

    /// <summary>The drink heals the hero, its number shown and its healing bonus applied.</summary>
    public void HealPlayer()
    {
        PlaySound(AudioId.PotionHeal);
        if (Hero is not { } hero)
        {
            Log.Error("HealPlayer: no hero to heal");
            return;
        }
        hero.HealHealthPoint(HealAmount(hero.MaxHp, PeakUpgradeId.HealBeforeBoss.PeakLevel()), true, false);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == HealPlayerMarker) HealPlayer();
    }
}
