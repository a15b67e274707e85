using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SiegeHeadsman;

/// <summary>
/// The siege headsman: it leaps onto a point ahead of it and lands with a circle that throws the hero back (rolled
/// through or not), charges in a straight dash, swings its axe in a cone, spins in a circle, strikes a second, wider
/// circle and sends axes circling about itself ("OrbitalAxe").
/// </summary>
public class BossSiegeHeadsmanEnemyRuntime() : DashingBossEnemyRuntime(new LineAttackRangeData(10f, 2.4f, 0f), 1f)
{
    public const string OrbitalAxeSkill = "OrbitalAxe";
    public const float LeapDistance = 5f;
    public const float LandingPushSeconds = 0.5f;

    /// <summary>Where axe 0 starts about the headsman before it is turned to its place in the ring.</summary>
    public static readonly Vector3 AxeStart = new(0f, 1.5f, 3.5f);

    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);
    public ConeAttackRangeData coneAttackRangeData = new(5f, 110f, 0f);
    public CircleAttackRangeData circleAttackRangeData = new(4f);
    public CircleAttackRangeData projectileCircleAttackRangeData = new(6f);

    public BossSiegeHeadsmanEnemyVFXController? EnemyVfxController => BossParts.Typed<BossSiegeHeadsmanEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Mark 0: five ahead, clamped as a move from where the headsman stands, so that the leap stops short of a wall.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0)
        {
            base.SetCustomMarkedPosition(index);
            return;
        }
        MarkedPosition = BossParts.PointAhead(this, LeapDistance);
    }

    // The axes leave evenly about the headsman, axe 0 straight ahead, each turned as far as its place.
    static float AxeTurn(int innerIndex, int totalInnerIndex) => totalInnerIndex > 0 ? innerIndex * 360f / totalInnerIndex : 0f;

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == OrbitalAxeSkill
        ? Transform.Forward.RotateAlongYAxis(AxeTurn(innerIndex, totalInnerIndex))
        : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == OrbitalAxeSkill
        ? AxeStart.RotateAlongYAxis(AxeTurn(innerIndex, totalInnerIndex))
        : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>The landing on the mark: a hero inside is hit and, dodged or not, thrown back by the headsman's size.</summary>
    public void JumpAttack() => BossParts.LandingStrike(this, jumpAttackRangeData, LandingPushSeconds);

    public void ConeAttack() => Strike(coneAttackRangeData);

    public void CircleAttack() => Strike(circleAttackRangeData);

    public void ProjectileCircleAttack() => Strike(projectileCircleAttackRangeData);
}
