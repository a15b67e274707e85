using static Velm.Game.App.LookParts;

namespace Velm.Game.Rooms;

/// <summary>The whack-a-mole room built from primitives: a dark hole in the floor at each of the ring's eight places.</summary>
public static class WhackAMoleRoomLooks
{
    static readonly Color HoleColor = new(0.16f, 0.11f, 0.07f);
    static readonly Color RimColor = new(0.42f, 0.3f, 0.18f);

    public static WhackAMoleQTERuntime Build(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var room = o.AddComponent<WhackAMoleQTERuntime>();
        // Thirty seconds: long enough a game for the loot to be cut into shares.
        room.gameplayDuration = 30f;
        for (var i = 0; i < WhackAMoleQTERuntime.HolesAmount; i++)
        {
            var hole = Child(o, "Hole" + i);
            hole.Transform.LocalPosition = room.GetHolePositionByIndex(i);
            Shape(hole, PrimitiveShape.Disc, new Vector3(2.4f, 1f, 2.4f), new Vector3(0f, 0.02f, 0f), RimColor);
            Shape(hole, PrimitiveShape.Disc, new Vector3(1.8f, 1f, 1.8f), new Vector3(0f, 0.03f, 0f), HoleColor);
        }
        return room;
    }
}
