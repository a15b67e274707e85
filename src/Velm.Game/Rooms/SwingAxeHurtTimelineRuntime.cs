using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The trap strikes the hero: at its marker a hit of 15 % of the hero's battle-locked base maximum health, named after
/// the room. A hero struck down holds the cutscene until it is revived; the end completes the room.
/// </summary>
public class SwingAxeHurtTimelineRuntime : SwingAxeOutcomeTimelineRuntime
{
    /// <summary>The marker at which the blow lands.</summary>
    public const string DealDamageToPlayerMarker = "DealDamageToPlayer";

    /// <summary>The share of the hero's base maximum health the blow takes.</summary>
    public const float DamagePercentage = 0.15f;

    PlayerRuntime.PlayerEvent? _onRevive;
    PlayerRuntime? _waitsForRevive;

    /// <summary>The cutscene stands held until the struck-down hero rises.</summary>
    public bool IsWaitingForRevive => _waitsForRevive is not null;

    protected override ResourcesAssetMetadata OwnSounds() => new ResourcesAssetMetadata().WithAudio(AudioId.HumanoidHurt1, AudioId.QTEFail);

    /// <summary>The blow lands: the hurt sound, the hit, a hold while the hero is down, the fail word.</summary>
    public void DealDamageToPlayer()
    {
        PlaySound(AudioId.HumanoidHurt1);
        if (Hero is { } hero)
        {
            var damage = AttackData.RoundHalfToEven(PlayerStatStaticData.MaxHp * DamagePercentage);
            var name = (SwingAxeQTERuntime?.QTEId ?? QTEId.SwingAxe).ToString();
            var hit = new AttackData(EnemyId.Unknown, name, damage, DamageType.Basic, true);
            hero.GetHurt(ref hit);
            if (hero.IsDead)
            {
                PauseTimeline();
                _onRevive ??= OnHeroRevived;
                _waitsForRevive = hero;
                hero.OnPlayerReviveEventHandler += _onRevive;
            }
        }
        GameplayUI.Instance?.QTEPop?.ShowFailText();
        PlaySound(AudioId.QTEFail);
    }

    void OnHeroRevived()
    {
        StopWaitingForRevive();
        UnPauseTimeline();
    }

    void StopWaitingForRevive()
    {
        if (_waitsForRevive is { } hero && _onRevive is not null) hero.OnPlayerReviveEventHandler -= _onRevive;
        _waitsForRevive = null;
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == DealDamageToPlayerMarker) DealDamageToPlayer();
    }

    protected override void Reset() => StopWaitingForRevive();
}
