using Velm.Game.Core;
using Velm.Game.App;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.DevTools;

/// <summary>
/// The settings of a developer test scene; present only when a debug build starts from a test scene
/// with the settings enabled.
/// </summary>
public sealed class TestSceneSettings : Behaviour, IRegisteredComponent
{

    public static TestSceneSettings? Instance => ManagerRegistry.Get<TestSceneSettings>();

    /// <summary>The scene the test runs: the menu or the battle; <see cref="SceneId.None"/> when no test runs.</summary>
    public SceneId SceneToBeTested { get; set; }

    /// <summary>The switch that lets a battle test field every enemy from the start.</summary>
    public bool AddAllNonNullEnemyIdsToDefaultUnlockEnemyIdsSwitch { get; set; }

    /// <summary>The settings are in battle test mode and their switch is on.</summary>
    public bool AddAllNonNullEnemyIdsToDefaultUnlockEnemyIds =>
        SceneToBeTested == SceneId.Gameplay && AddAllNonNullEnemyIdsToDefaultUnlockEnemyIdsSwitch;

    /// <summary>Every enemy whose template exists and carries an enemy behaviour, as the test scene lists them.</summary>
    public List<EnemyId> AllNonNullEnemyIds { get; } = new();

    /// <summary>Skips the starting room of the run (debug builds only).</summary>
    public bool ForceSkipStartingRoom { get; set; }

    /// <summary>Skips every special room of the run (debug builds only).</summary>
    public bool ForceDisableSpecialRoom { get; set; }
}
