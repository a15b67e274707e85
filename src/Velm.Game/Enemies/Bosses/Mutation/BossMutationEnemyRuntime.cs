using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>
/// The mutation summoner: it calls the blue, red and green bosses onto three points of a circle about the arena's
/// centre (and drops a bomb on each point as they come), hands each the list of the other two, and then steps out of
/// the wave's win condition, so that the wave ends with the three colour bosses whatever becomes of it.
/// </summary>
public class BossMutationEnemyRuntime : BossEnemyRuntime
{
    /// <summary>Where each colour boss stands on the circle, turned from the summoner's forward.</summary>
    public const float BlueDegrees = 0f;
    public const float RedDegrees = 120f;
    public const float GreenDegrees = 240f;

    /// <summary>How far from the arena's centre the colour bosses and their bombs come.</summary>
    public float spawnMobOffset = 7.5f;

    public BossMutationEnemyVFXController? VfxController => BossParts.Typed<BossMutationEnemyVFXController>(_enemyVfxController, this);

    // A summoner taken from the pool holds the wave open again until its skill steps it out.
    public override void Init()
    {
        base.Init();
        ExcludeFromWinCondition = false;
    }

    public override Vector3 GetSummonMobInitialPosition(int innerIndex, int totalInnerIndex, EnemyId currEnemyId)
    {
        var degrees = DegreesOf(currEnemyId);
        return float.IsNaN(degrees) ? base.GetSummonMobInitialPosition(innerIndex, totalInnerIndex, currEnemyId) : PointOnCircle(degrees);
    }

    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        var degrees = levelEntityId switch
        {
            LevelEntityId.BossMutationSummonBlueDelayBomb => BlueDegrees,
            LevelEntityId.BossMutationSummonRedDelayBomb => RedDegrees,
            LevelEntityId.BossMutationSummonGreenDelayBomb => GreenDegrees,
            _ => float.NaN,
        };
        return float.IsNaN(degrees) ? base.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId) : PointOnCircle(degrees);
    }

    /// <summary>The point <see cref="spawnMobOffset"/> from the arena's centre along the summoner's forward turned by <paramref name="degrees"/>.</summary>
    public Vector3 PointOnCircle(float degrees) => Transform.Forward.RemoveY().Normalized().RotateAlongYAxis(degrees) * spawnMobOffset;

    static float DegreesOf(EnemyId kind) => kind switch
    {
        EnemyId.BossMutationBlue => BlueDegrees,
        EnemyId.BossMutationRed => RedDegrees,
        EnemyId.BossMutationGreen => GreenDegrees,
        _ => float.NaN,
    };

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    /// <summary>Each colour boss it called learns the other two as they are now.</summary>
    public void UpdateChildSiblingList()
    {
        for (var i = 0; i < childEnemies.Count; i++) childEnemies[i].UpdateSiblingList();
    }

    /// <summary>From now on the wave ends without it.</summary>
    public void DisableFromExcludeFromWinCondition() => ExcludeFromWinCondition = true;
}
