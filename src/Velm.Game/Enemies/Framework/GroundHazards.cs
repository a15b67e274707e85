namespace Velm.Game.Enemies.Framework;

/// <summary>
/// What enemy projectiles leave on the ground: burning circles, delay bombs and dark smoke. Each is an entity of its
/// own that belongs to the projectile's owner and runs out its own time, whatever becomes of the projectile.
/// </summary>
public static class GroundHazards
{
    /// <summary>A burning circle of <paramref name="radius"/> on the ground under <paramref name="position"/>, burning for <paramref name="duration"/>.</summary>
    public static EnemyCircleFireOnGroundLevelEntity? LayFire(EnemyRuntime owner, Vector3 position, float radius, float duration)
    {
        var fire = LevelEntity.SpawnLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, position.RemoveY());
        if (fire is null) return null;
        fire.SetUp(owner, radius, null);
        fire.SetDuration(duration);
        return fire;
    }

    /// <summary>A bomb of <paramref name="bombId"/> at <paramref name="position"/>, charging at once.</summary>
    public static DelayBombLevelEntity? LayDelayBomb(EnemyRuntime owner, LevelEntityId bombId, Vector3 position, int damage, float radius, float delay)
    {
        var bomb = LevelEntity.SpawnLevelEntity<DelayBombLevelEntity>(bombId, position);
        if (bomb is null) return null;
        bomb.SetData(owner, damage, radius, delay);
        bomb.StartDelay();
        return bomb;
    }

    /// <summary>A cloud of dark smoke of <paramref name="radius"/> on the ground under <paramref name="position"/>, lasting <paramref name="duration"/>.</summary>
    public static DarkSmokeLevelEntity? LaySmoke(EnemyRuntime owner, Vector3 position, float radius, float duration)
    {
        var smoke = LevelEntity.SpawnLevelEntity<DarkSmokeLevelEntity>(LevelEntityId.EnemyDarkSmoke, position.RemoveY());
        smoke?.SetUp(owner, radius, duration);
        return smoke;
    }
}
