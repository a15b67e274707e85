using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>
/// The Zeus boss as far as its clouds and spears need it: it throws its spear along the same line as its trap, and
/// rings the hero with an even volley of orbiting shots whose first leaves a thunder cloud.
/// </summary>
public class BossZeusEnemyRuntime : BossEnemyRuntime
{
    public const string SpearProjectileSkill = BossZeusTrapEnemyRuntime.SpearProjectileSkill;
    public const string OrbitalPlayerProjectileSkill = "OrbitalPlayerProjectile";

    /// <summary>How far from the hero the orbiting shots start, and how high.</summary>
    public float orbitalRadius = 4f;
    public float orbitalHeight = 1f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == SpearProjectileSkill ? null : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>The spear's start on the hero's line; an orbiting shot's place on an even ring about the hero, the first straight ahead of him.</summary>
    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        SpearProjectileSkill => ZeusSpearLine.Start(EnvironmentManager, HeroGroundPosition, HeroForward),
        OrbitalPlayerProjectileSkill => orbitalRadius * Vector3.UnitZ.RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1)) + new Vector3(0f, orbitalHeight, 0f),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == SpearProjectileSkill
            ? ZeusSpearLine.Target(EnvironmentManager, HeroGroundPosition, HeroForward)
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    Vector3 HeroForward => CurrentAttackTarget is { } hero ? hero.Transform.Forward.RemoveY().Normalized() : Vector3.UnitZ;
}
