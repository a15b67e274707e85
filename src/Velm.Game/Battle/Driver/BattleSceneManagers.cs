/*
 * Gives the battle scene one child object per manager, named after the manager's type, and builds
 * the hero along with them. The campaign's state machine later reaches these managers through the
 * registry or their static instances, while the camera rig is built separately by its own manager.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Rooms;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Battle.Driver;

/// <summary>The battle scene's managers, added under its root when its template is built (<see cref="GameplayScene.BuildManagers"/>).</summary>
public static class BattleSceneManagers
{
    /// <summary>The driver and every battle manager; the driver starts and ticks them in its own order.</summary>
    public static void Add(SceneObject root)
    {
        Child(root, nameof(GameplayManager)).AddComponent<GameplayManager>();
        Child(root, nameof(EnemyCoExistManager)).AddComponent<EnemyCoExistManager>();
        Child(root, nameof(LevelEntityManager)).AddComponent<LevelEntityManager>();
        Child(root, nameof(EnemySkillManager)).AddComponent<EnemySkillManager>();
        var heroManager = Child(root, nameof(GameplayerManager)).AddComponent<GameplayerManager>();
        // The hero is built under its manager's transform and assigned at once, because camera
        // moves and wave steps find it through this property and skip their hero work without it.
        heroManager.PlayerRuntime = BattleHero.Runtime.PlayerSceneTemplate.Build(heroManager.Transform);
        Child(root, nameof(ItemDropsManager)).AddComponent<ItemDropsManager>();
        Child(root, nameof(EnemyManager)).AddComponent<EnemyManager>();
        Child(root, nameof(PetManager)).AddComponent<PetManager>();
        Child(root, nameof(LevelManager)).AddComponent<LevelManager>();
        Child(root, nameof(EnvironmentManager)).AddComponent<EnvironmentManager>();
        Child(root, nameof(GameplayUI)).AddComponent<GameplayUI>();
        // A wave's intro asks this manager for its arrival cutscene; when there is none to play,
        // the fight starts directly.
        Child(root, nameof(TimelineManager)).AddComponent<TimelineManager>();
        Child(root, nameof(QTEManager)).AddComponent<QTEManager>();
    }
}
