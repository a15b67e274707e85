using Velm.Game.Battle.Driver;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// An unbounded room whose hero and enemies stand at its centre; a board shows the level's picture, and its own
/// camera follows the hero while a room turns it on.
/// </summary>
public class StartingRoomEnvironmentRuntime : EnvironmentRuntime
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    /// <summary>The board the level's picture is shown on; pictures are drawn as their colour here.</summary>
    public ShapeRenderer? spriteRenderer { get; set; }

    public VirtualCamera? cinemachineVirtualCamera { get; set; }

    /// <summary>The picture on the board; null when the level has none.</summary>
    public Sprite? ShownSprite { get; private set; }

    public override Vector3 PlayerStartWavePosition => Vector3.Zero;

    public override Vector3 PlayerEnterWavePosition => Vector3.Zero;

    public override void InitEnvironment(float levelProgressPercentage)
    {
        base.InitEnvironment(levelProgressPercentage);
        ShownSprite = SpriteAtlasManager?.GetLevelImage(GameplayManager.LevelId);
        if (!spriteRenderer.Alive()) return;
        spriteRenderer.ColorOverride = ShownSprite?.Color;
        spriteRenderer.Visible = ShownSprite is not null;
    }

    public override void OnSpawn()
    {
        if (cinemachineVirtualCamera.Alive() && ArenaEffects.Hero is { } hero) cinemachineVirtualCamera.Follow = hero.Transform;
    }

    public void SetCinemachineActive(bool isActive) => ArenaEffects.SetActive(cinemachineVirtualCamera, isActive);
}
