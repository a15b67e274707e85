using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Shared;

namespace Velm.Game.Enemies.Bosses.IceKnight;

/// <summary>
/// The ice knight's trap: ice that, once the hero comes near, warns for its charge and then bursts, hitting a hero
/// still on it; it goes after the burst whether or not the hero rolled through it.
/// </summary>
public class BossIceKnightTrap()
    : ChargedCircleTrap(VisualEffectId.BossIceKnightTrapIceEffect, VisualEffectId.BossIceKnightTrapTriggerEffect, AudioId.IceKnightIceTrapDespawn)
{
    Vector3 _centerPos => Transform.Position + Vector3.UnitY;

    protected override DestroyParticle? ShowLook(VisualEffectId id) => Effects?.CreateEffect(id, _centerPos, Vector3.Zero);

    protected override void GoOff()
    {
        Burst(_centerPos);
        HitHeroInReach();
    }
}
