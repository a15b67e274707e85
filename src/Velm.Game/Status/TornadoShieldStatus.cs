using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The tornado slash's shield: blocks one hit within its duration, the sum of the hero's tornado-shield powers. Its
/// whirl shows on the hero while the hero's model does.
/// </summary>
public class TornadoShieldStatus : Status
{
    public DestroyParticle? _shieldEffect;
    public float _endTime;
    readonly HeroModelVisibility _model = new();

    public TornadoShieldStatus() => statusID = StatusID.TornadoShield;

    /// <summary>Seconds the shield lasts: read when it begins or is renewed.</summary>
    public float Duration => PlayerStatStaticData.CurrentPlayerCharacterData is { } hero
        ? CharacterPowerSkillId.TornadoShields.SumFloat1UnlockedPowerCharacter(hero) : 0f;

    public override void Begin()
    {
        if (_model.Follow(PlayerRuntime, ShowShield)) ShowShield(true);
        _endTime = Now + Duration;
    }

    public void ShowShield(bool show)
    {
        var hero = PlayerRuntime?.Transform;
        var held = IsHeld(_shieldEffect, hero);
        if (show && !held && hero is not null) _shieldEffect = Effects?.CreateEffect(VisualEffectId.SwordmanTornadoShieldEffect, hero, Vector3.Zero, Vector3.Zero);
        else if (!show) StopHeld(ref _shieldEffect, hero, instant: false);
    }

    public override void ResetStatus() => _endTime = Now + Duration;

    // Strictly before the clock: a shield of no time still lasts into the next frame.
    public override bool isOutdated => _endTime < Now;

    /// <summary>The hit is blocked: the shield bursts; the hero's damage step removes the status.</summary>
    public void UseShield()
    {
        if (PlayerRuntime is { } hero)
            Effects?.CreateEffectAndDestroy(VisualEffectId.SwordmanTornadoShieldBreakEffect, hero.Transform.Position, hero.Transform.Forward);
    }

    public override void End()
    {
        ShowShield(false);
        _model.Release();
    }
}
