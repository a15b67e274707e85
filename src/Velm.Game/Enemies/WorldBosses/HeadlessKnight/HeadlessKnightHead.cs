using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>The Headless Knight's released head: put where the hand held it, it stays there until the battle's entities are cleared.</summary>
public class HeadlessKnightHead : LevelEntity
{
    /// <summary>On <paramref name="head"/>'s position and facing.</summary>
    public void SetTransform(Transform head)
    {
        ArgumentNullException.ThrowIfNull(head);
        Transform.Position = head.Position;
        Transform.Rotation = head.Rotation;
    }
}
