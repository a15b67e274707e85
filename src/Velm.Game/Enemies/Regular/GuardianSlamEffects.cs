using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>What both crystal guardians show of their slam: the circle and line warnings, then the crack and the blade wave.</summary>
public static class GuardianSlamEffects
{
    public const float ShakeStrength = 0.3f;
    public const float ShakeSeconds = 0.5f;
    public const int ShakeVibrato = 10;

    public static readonly VisualEffectId[] Needs =
        [VisualEffectId.SlamGroundEffect, VisualEffectId.SwordWaveEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator];

    static VisualEffectManager? Effects => ManagerRegistry.Require<VisualEffectManager>();

    static CameraManager? Camera => ManagerRegistry.Require<CameraManager>();

    /// <summary>The two warnings on the guardian, filling over <paramref name="seconds"/>; the caller lists them with its skill.</summary>
    public static (DestroyParticle? Circle, DestroyParticle? Line) Ready(EnemyRuntime enemy, Vector3 forward, CircleAttackRangeData circle, LineAttackRangeData line,
        float seconds) =>
        (Effects?.CreateCircleIndicator(circle, seconds, enemy.Transform, 0f, AttackIndicatorColorType.Normal, false),
            Effects?.CreateGroundLineIndicator(line, forward, seconds, enemy.Transform, 0f, AttackIndicatorColorType.Normal, false, Vector3.Zero));

    /// <summary>The shake, the crack where the controller stands and the blade wave half the line ahead.</summary>
    public static void Slam(Transform controller, EnemyRuntime enemy, LineAttackRangeData line)
    {
        Camera?.ShakeCamera(ShakeStrength, ShakeSeconds, ShakeVibrato);
        var forward = enemy.Transform.Forward;
        Effects?.CreateEffectAndDestroy(VisualEffectId.SlamGroundEffect, controller.Position, forward);
        Effects?.CreateEffectAndDestroy(VisualEffectId.SwordWaveEffect, controller.Position + forward * (line.length / 2f) + new Vector3(0f, 0.5f, 0f), forward);
    }
}
