namespace Velm.Game.Enemies.Framework;

// The steps that raise a cage or a wall at once, without a routine.
public sealed partial class EnemySkillManager
{
    public const string NotACageError = " holds no cage; the cage step spawns nothing";
    public const string NotAWallError = " holds no wall; the wall step spawns nothing";

    /// <summary>The cage of the step's entity at the world origin, owned by <paramref name="enemyRuntime"/> with the skill's damage at its edge.</summary>
    public void SpawnCage(EnemySkillEffect effect, EnemyRuntime enemyRuntime, int damage)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        if (Spawn<CageLevelEntity>(effect.levelEntityId, NotACageError) is { } cage) cage.SetData(enemyRuntime, damage);
    }

    /// <summary>The wall of the step's entity, placed by <paramref name="enemyRuntime"/>'s wall hooks for the step's wall index; walls take no damage value.</summary>
    public void SpawnWall(EnemySkillEffect effect, EnemyRuntime enemyRuntime, int damage)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        if (Spawn<WallLevelEntity>(effect.levelEntityId, NotAWallError) is { } wall) wall.SetData(enemyRuntime, effect.int1);
    }

    // An entity of another kind than the step needs is a template error: said, and put away again.
    static T? Spawn<T>(LevelEntityId id, string wrongKindError) where T : LevelEntity
    {
        if (LevelEntityManager?.CreateLevelEntity(id, Vector3.Zero) is not { } entity) return null;
        if (entity is T wanted) return wanted;
        Log.Error(id + wrongKindError);
        entity.DestroySelf();
        return null;
    }
}
