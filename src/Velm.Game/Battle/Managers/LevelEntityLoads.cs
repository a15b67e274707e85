using System.Runtime.CompilerServices;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// The level entities' part in a preload: the level entity manager loads them; the enemies' configurable entities list
/// what they need in the bake, and the skills' entities tell it from their own looks.
/// </summary>
static class LevelEntityLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.SkillEntities, SkillEntityLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.EnemyEntities, EnemyEntityLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.DelayBombKinds, DelayBombKindLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.LevelEntities, LevelEntityLooks.RegisterAll);
        ContentKinds.RegisterLoader(AssetKinds.LevelEntity, nameof(LevelEntityManager), static (id, _) =>
            LevelEntityManager.Instance is { } manager ? load => manager.TryLoadLevelEntityPrefab(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
        ContentKinds.RegisterLoadedTemplates(AssetKinds.LevelEntity, static id =>
            LevelEntityManager.Instance is { } manager && manager.TryGetLevelEntityTemplate(id, out var template) ? template : null);
        ContentKinds.RegisterOwnManifest(AssetKinds.LevelEntity, SkillEntityLooks.DependentManifest);
    }
}
