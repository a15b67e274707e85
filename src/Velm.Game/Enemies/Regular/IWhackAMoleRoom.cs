namespace Velm.Game.Enemies.Regular;

/// <summary>
/// What the whack-a-mole mobs and the hammer ask of the room that plays them: how long a mob stays up, the hole the
/// hero aims at, the ring's centre, marking the mob in a hole and freeing a hole. The room implements it; the mobs never
/// know the room's own class, so the rooms may use the mobs without the mobs using the rooms.
/// </summary>
public interface IWhackAMoleRoom
{
    /// <summary>How long a mob stays above ground before it sinks back unhit.</summary>
    float MobStayAboveDuration { get; }

    /// <summary>The hole the hero aims the hammer at.</summary>
    int currTargetIndex { get; }

    /// <summary>The ring's centre, where the hammer stands.</summary>
    Vector3 CenterPoint { get; }

    /// <summary>The hammer came down on hole <paramref name="index"/>: the mob there is marked as hit when it may be.</summary>
    void TryAttackMobAtIndex(int index);

    /// <summary>The mob of hole <paramref name="index"/> is gone: the hole is free again.</summary>
    void RemoveMobAtIndex(int index);
}
