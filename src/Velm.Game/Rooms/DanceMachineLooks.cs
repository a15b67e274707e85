/*
 * Builds the dance stage as a tree of primitives and hands each moving or switchable piece to the
 * field through which the room drives it. Nothing here animates: DanceMachineQTERuntime sinks,
 * raises and lights the pieces, and each DanceMachine3DLineStage scales its own road and platform.
 * Pivots are therefore placed so that those later moves and scales come out right. The note is
 * registered apart from the stage, as a template the room spawns by its level entity id.
 */
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Rooms;

/// <summary>
/// The dance machine built from primitives: four lanes on the ground before the hero, each a road from a portal to a
/// round platform at its hit point; a back wall and side towers that rise from the floor, a disco ball that comes
/// down, three lights; and the note, a little runner in the guide's colours.
/// </summary>
public static class DanceMachineLooks
{
    /// <summary>The lane buttons' spacing on the battle screen.</summary>
    public const float ButtonSpacing = 220f;

    /// <summary>The lanes' spacing on the ground, and how far from the hero their hit points and portals lie.</summary>
    public const float LaneSpacing = 1.6f;
    public const float HitDistance = 2f;
    /// <summary>
    /// Must stay above HitDistance, as the difference is the road's length: 10 - 2 = 8.
    /// </summary>
    public const float SpawnDistance = 10f;

    static readonly Color Road = new(0.35f, 0.2f, 0.55f);
    static readonly Color Platform = new(0.9f, 0.75f, 1f);
    static readonly Color Wall = new(0.2f, 0.12f, 0.3f);
    static readonly Color Disco = new(0.85f, 0.85f, 0.95f);
    static readonly Color Light = new(1f, 0.9f, 0.5f);
    static readonly Color NoteBody = new(0.3f, 0.55f, 0.95f);

    public static DanceMachineQTERuntime Build(SceneObject o)
    {
        var room = o.AddComponent<DanceMachineQTERuntime>();
        var centre = Child(o, "EnvironmentCenter");
        room.environmentCenter = centre.Transform;
        // Lanes are centred on the hero: i - 1.5 times 1.6 gives x = -2.4, -0.8, 0.8 and 2.4.
        for (var i = 0; i < 4; i++)
        {
            var laneObject = Child(centre, "Lane" + i);
            laneObject.Transform.LocalPosition = new Vector3((i - 1.5f) * LaneSpacing, 0f, 0f);
            var lane = laneObject.AddComponent<DanceMachine3DLineStage>();
            var spawn = Child(laneObject, "VadarSpawnPosition");
            spawn.Transform.LocalPosition = new Vector3(0f, 0f, SpawnDistance);
            var hit = Child(laneObject, "VadarHitPosition");
            hit.Transform.LocalPosition = new Vector3(0f, 0f, HitDistance);
            lane.vadarSpawnPosition = spawn.Transform;
            lane.vadarHitPosition = hit.Transform;
            // The pivot sits at the hit point and the strip is pushed out by half its length, so
            // scaling the pivot's Z from 0 to 1 runs the road out from the platform to the portal
            // instead of growing it from its middle.
            var roadPivot = Child(laneObject, "Road");
            roadPivot.Transform.LocalPosition = new Vector3(0f, 0.01f, HitDistance);
            RewardRoomLooks.Part(roadPivot, "Strip", PrimitiveShape.Box, new Vector3(0f, 0f, (SpawnDistance - HitDistance) * 0.5f),
                new Vector3(0.9f, 0.02f, SpawnDistance - HitDistance), Road);
            lane.road = roadPivot.Transform;
            var platform = Child(laneObject, "CirclePlatform");
            platform.Transform.LocalPosition = new Vector3(0f, 0.02f, HitDistance);
            RewardRoomLooks.Part(platform, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.03f, 0.9f), Platform);
            lane.circlePlatform = platform.Transform;
            var portal = Child(spawn, "Portal");
            RewardRoomLooks.Part(portal, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.05f, 0.8f), Light);
            lane.portalPS = portal;
            lane.lineGlowPS = RewardRoomLooks.Glow(Child(laneObject, "LineGlow"), Light, 1f, 20f, 0.08f, loop: true);
            lane.circleGlowPS = Child(platform, "CircleGlow");
            // Left-to-right order matters: the room pairs this list by index with the screen
            // buttons and keys, takes the lane width from entries 0 and 1, and sets the towers
            // beside entries 0 and 3.
            room.worldHitButtons.Add(lane);
        }
        var back = Child(centre, "BackDecorations");
        // The room later changes only this pivot's Y, so the depth given here lasts.
        back.Transform.LocalPosition = new Vector3(0f, 0f, SpawnDistance + 1f);
        RewardRoomLooks.Part(back, "Wall", PrimitiveShape.Box, new Vector3(0f, 2f, 0f), new Vector3(9f, 4f, 0.4f), Wall);
        room.backDecorations = back.Transform;
        room.leftDecorations = Tower(centre, "LeftDecorations");
        room.rightDecorations = Tower(centre, "RightDecorations");
        var ball = Child(centre, "DiscoBall");
        // The pivot stays at floor level with the ball 4 above it; the room lifts the pivot to 5
        // and lowers it to 0, so the ball comes down from 9 to 4.
        ball.Transform.LocalPosition = new Vector3(0f, 0f, SpawnDistance * 0.5f);
        RewardRoomLooks.Part(ball, "Ball", PrimitiveShape.Sphere, new Vector3(0f, 4f, 0f), new Vector3(0.8f), Disco);
        room.discoBall = ball.Transform;
        room.discoLight = Lamp(ball, "DiscoLight", new Vector3(0f, 3.4f, 0f));
        room.leftLight = Lamp(centre, "LeftLight", new Vector3(-4f, 3f, SpawnDistance * 0.5f));
        room.rightLight = Lamp(centre, "RightLight", new Vector3(4f, 3f, SpawnDistance * 0.5f));
        var particle = Child(o, "PlayerParticle");
        // Parented to the room, not the centre, because a lane press places it at the hero's world
        // position. It plays on enable since the room merely activates the object when the dance
        // begins.
        RewardRoomLooks.Glow(particle, Light, 0.6f, 12f, 0.1f, loop: true).PlayOnEnable = true;
        room.playerParticle = particle.Transform;
        return room;
    }

    /// <summary>The note's template, among the level entities.</summary>
    public static void RegisterNote(ResourceSystem resources) =>
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.DanceMachineVadar, o =>
        {
            // SpawnNote casts the created entity to this component; without it the beat would be
            // counted but no note would run.
            o.AddComponent<DanceMachineVadar>().levelEntityId = LevelEntityId.DanceMachineVadar;
            RewardRoomLooks.Part(o, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.45f, 0.45f), NoteBody);
            RewardRoomLooks.Part(o, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1f, 0f), new Vector3(0.35f), Platform);
        });

    /// <summary>
    /// The depth is in the box, not the pivot, because the room overwrites the pivot's whole local
    /// position with Z = 0.
    /// </summary>
    static Transform Tower(SceneObject parent, string name)
    {
        var tower = Child(parent, name);
        RewardRoomLooks.Part(tower, "Tower", PrimitiveShape.Box, new Vector3(0f, 2f, SpawnDistance * 0.5f), new Vector3(0.8f, 4f, 0.8f), Wall);
        return tower.Transform;
    }

    static SceneObject Lamp(SceneObject parent, string name, Vector3 position)
    {
        var lamp = Child(parent, name);
        lamp.Transform.LocalPosition = position;
        RewardRoomLooks.Part(lamp, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.35f), Light);
        return lamp;
    }
}
