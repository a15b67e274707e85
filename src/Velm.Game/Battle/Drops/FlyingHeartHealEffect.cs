using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A health pickup from a kill: it flies to the hero as soon as it lands and heals the pick-up amount on arrival. A
/// heart cleared before it arrives still heals, once; a hero who is dead by then is healed nothing.
/// </summary>
public sealed class FlyingHeartHealEffect : ItemDrops
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public ParticleSystem? particleSystem;

    bool _healedPlayer;
    bool _isSpawned;

    public bool HealedPlayer => _healedPlayer;

    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _isSpawned = true;
        particleSystem?.Play();
        _healedPlayer = false;
        base.BeginDrop(position, value, extraFlyRadius);
    }

    protected override void OnDropComplete()
    {
        base.OnDropComplete();
        if (!_isDestroyed) BeginFlyToPlayer();
    }

    protected override void OnFlyComplete()
    {
        if (_isSpawned) HealPlayer();
        _isSpawned = false;
        base.OnFlyComplete();
    }

    public void HealPlayer()
    {
        if (_healedPlayer) return;
        _healedPlayer = true;
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive() || hero.IsDead) return;
        AudioManager?.PlayAudioId(AudioId.PotionHeal);
        hero.HealHealthPoint(hero.HealthPickUpHealAmount, true, false);
    }

    public override void ForceDestroySelf()
    {
        StopFlight();
        if (_isSpawned) HealPlayer();
        _isSpawned = false;
        base.ForceDestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.PotionHeal);
}
