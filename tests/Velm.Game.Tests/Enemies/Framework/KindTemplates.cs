using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>
/// Templates of entity kinds that no content carries yet, put in place of an id's loaded template in the running
/// battle, the way a species' template would carry the kind.
/// </summary>
public static class KindTemplates
{
    public static void UseKind<T>(this TestWorld world, LevelEntityId id, Action<T>? configure = null) where T : LevelEntity, new() =>
        LevelEntityManager.Instance!.LevelEntityPrefabs[id] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/Test" + typeof(T).Name + id,
            o =>
            {
                var entity = o.AddComponent<T>();
                configure?.Invoke(entity);
            });

    public static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    public static List<T> Live<T>(LevelEntityId id) where T : LevelEntity =>
        LevelEntityManager.Instance!.GetLevelEntityListById(id).OfType<T>().ToList();

    /// <summary>A bomb whose area is a circle of its radius on the ground.</summary>
    public sealed class CircleBomb : DelayBombLevelEntity
    {
        public override bool IsPlayerWithinRange() =>
            BattleHero is { } hero && Vector3.Distance(hero.Transform.Position.RemoveY(), Transform.Position.RemoveY()) <= radius;
    }
}
