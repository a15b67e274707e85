using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The delay bombs the coloured specials lay, made by the level entity manager from their own ids.</summary>
public static class SpecialDelayBombs
{
    static LevelEntityManager? LevelEntityManager => ManagerRegistry.Require<LevelEntityManager>();

    public const string NotADelayBombError = " is no delay bomb: the special lays nothing";

    /// <summary>
    /// A listed entity of <paramref name="id"/> at <paramref name="position"/> that is a delay bomb, for the caller to
    /// set up and start; none, said in one error line, without the manager or when the template holds another kind
    /// (that entity is put away again).
    /// </summary>
    public static DelayBombLevelEntity? Create(LevelEntityId id, Vector3 position)
    {
        if (LevelEntityManager?.CreateLevelEntity(id, position) is not { } entity) return null;
        if (entity is DelayBombLevelEntity bomb) return bomb;
        Log.Error(id + NotADelayBombError);
        entity.DestroySelf();
        return null;
    }
}
