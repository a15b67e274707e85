using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.DevTools;

/// <summary>
/// The standing enemy of the level-entity showcase: a ranged body that answers the placement hooks the entities ask
/// from where it stands and where the hero is. Volley 0 is thrown from its hand; the others start at its feet, as an
/// orbit around it wants. Its ground trackers start ahead of it and its wall stands halfway to the hero, across the way.
/// </summary>
public class ShowcaseEnemyRuntime : EnemyRuntime
{
    /// <summary>The kind whose body and materials it wears, which the battle must have loaded.</summary>
    public const EnemyId BodyKind = EnemyId.Range;

    public const string ObjectName = "ShowcaseEnemy";

    /// <summary>Where volley 0 leaves from, in the enemy's own space.</summary>
    public static readonly Vector3 HandOffset = new(0f, 1.4f, 0.6f);

    public const float GroundTrackerLead = 1.5f;

    /// <summary>
    /// A new one summoned at <paramref name="position"/> into the running fight; none, after an error line, while the
    /// battle has not loaded <see cref="BodyKind"/>, whose materials it needs.
    /// </summary>
    public static ShowcaseEnemyRuntime? Summon(Vector3 position)
    {
        if (EnemyManager.Instance is not { } manager || !manager.TryGetEnemyTemplate(BodyKind, out _))
        {
            Log.Error("ShowcaseEnemyRuntime: the battle has no " + BodyKind + " loaded to dress the enemy in");
            return null;
        }
        var o = new SceneObject(ObjectName);
        var enemy = EnemyLooks.Dress<ShowcaseEnemyRuntime>(o, BodyKind);
        if (enemy is null)
        {
            Log.Error("ShowcaseEnemyRuntime: no built-in body for " + BodyKind);
            SceneObject.Destroy(o);
            return null;
        }
        // It shows the entities alone: the body's own shots would fly between them.
        enemy.SkillSet.Clear();
        enemy.SummonSpawn(position);
        return enemy;
    }

    Vector3 TowardHero => (HeroGroundPosition - Transform.Position.RemoveY()).Normalized() is var d && d != Vector3.Zero ? d : Transform.Forward.RemoveY().Normalized();

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => outerIndex == 0 ? HandOffset : Vector3.Zero;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => HeroGroundPosition;

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => TowardHero;

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        Transform.Position.RemoveY() + TowardHero * GroundTrackerLead;

    public override Vector3 GetWallInitialPosition(int wallIndex) => (Transform.Position.RemoveY() + HeroGroundPosition) / 2f;

    public override Vector3 GetWallInitialForward(int wallIndex) => TowardHero;
}
