using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A health pickup that the hero takes as soon as it lands. It heals once, on arrival or when the wave's end clears
/// it first; a hero who is dead by then is healed nothing.
/// </summary>
public sealed class FlyingHeartHealEffect : ItemDrops
{
    protected override bool FliesToPlayerOnLanding => true;

    protected override void OnCollected()
    {
        if (ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime is not { } hero || !hero.Alive() || hero.IsDead) return;
        ManagerRegistry.Require<AudioManager>()?.PlayAudioId(AudioId.PotionHeal);
        hero.HealHealthPoint(hero.HealthPickUpHealAmount, true, false);
    }
}
