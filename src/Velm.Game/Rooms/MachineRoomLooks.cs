/*
 * Assembles the slot machine's and the reward wheel's rooms under a given scene object and hands
 * the pieces to the room's runtime component through its fields. Each build makes the model in its
 * sunk position, the inactive ghosts, the mist and two cutscenes that share the model's transform:
 * Rise lifts it in the first and lowers it in the second. Nothing is played here; the runtime
 * starts the cutscenes, and the appear cutscene's markers bring out the ghosts one by one.
 * Positions are local to the room, whose origin is where the hero stands.
 */
using static Velm.Game.App.LookParts;
using static Velm.Game.Rooms.RewardRoomLooks;

namespace Velm.Game.Rooms;

/// <summary>
/// The slot machine's and the reward wheel's rooms built from primitives: a cabinet with three reel windows and a
/// lever that rises out of the floor before the hero, and a wooden wheel of six coloured slots on a post beside it;
/// each with its appear and leave cutscenes, its ghosts and its mist.
/// </summary>
public static class MachineRoomLooks
{
    /// <summary>
    /// Each length goes both to the TimelineAsset and to its Rise track, so the motion ends exactly
    /// with the cutscene. The ghost markers are fixed seconds, not fractions: a machine rise
    /// shorter than 1.1 or a wheel rise shorter than 0.9 would leave the last marker past the end.
    /// </summary>
    public const float MachineRiseSeconds = 1.2f;
    public const float MachineSinkSeconds = 1f;
    public const float WheelRiseSeconds = 1f;
    public const float WheelSinkSeconds = 0.8f;

    /// <summary>How far below the floor a machine stands before it rises.</summary>
    public const float SunkDepth = 3.2f;

    /// <summary>Where the slot machine stands from the hero, and the wheel.</summary>
    public static readonly Vector3 MachineLocalPosition = new(0f, 0f, 4f);
    public static readonly Vector3 WheelLocalPosition = new(2.6f, 0f, 2.5f);

    static readonly Color Cabinet = new(0.62f, 0.12f, 0.16f);
    static readonly Color Gold = new(0.95f, 0.78f, 0.25f);
    static readonly Color Glass = new(0.9f, 0.92f, 0.95f);
    static readonly Color Wood = new(0.55f, 0.33f, 0.15f);
    static readonly Color GhostWhite = new(0.88f, 0.92f, 1f, 0.85f);
    static readonly Color KingPurple = new(0.55f, 0.3f, 0.85f, 0.9f);
    static readonly Color MistGrey = new(0.75f, 0.78f, 0.85f, 0.35f);
    /// <summary>
    /// The length sets how many slots the wheel gets, while their 60 degree step is fixed, so only
    /// six colours close the circle evenly.
    /// </summary>
    static readonly Color[] SlotColors =
    [
        new(0.9f, 0.3f, 0.3f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.75f, 0.4f),
        new(0.3f, 0.55f, 0.9f), new(0.65f, 0.4f, 0.85f), new(0.95f, 0.55f, 0.25f),
    ];

    public static void BuildSlotMachineRoom(SceneObject o)
    {
        var room = o.AddComponent<SlotMachineQTERuntime>();
        var machine = Child(o, "SlotMachine");
        // This is the height Rise gives at time 0, so the machine does not jump when the appear
        // cutscene starts. The two agree only while MachineLocalPosition.Y is 0, because Rise
        // counts the depth from the place's own Y.
        machine.Transform.LocalPosition = MachineLocalPosition with { Y = -SunkDepth };
        // The machine's front faces the hero.
        machine.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Part(machine, "Cabinet", PrimitiveShape.Box, new Vector3(0f, 1.2f, 0f), new Vector3(2.2f, 2.4f, 1.2f), Cabinet);
        Part(machine, "Crown", PrimitiveShape.Box, new Vector3(0f, 2.55f, 0f), new Vector3(2.4f, 0.3f, 1.3f), Gold);
        // The offsets come out as -0.62, 0 and 0.62, which leaves 0.12 between windows 0.5 wide. Z
        // 0.62 is just beyond the cabinet's front at 0.6, so the glass is not buried in the box.
        for (var i = 0; i < 3; i++)
            Part(machine, "Reel" + i, PrimitiveShape.Box, new Vector3((i - 1) * 0.62f, 1.45f, 0.62f), new Vector3(0.5f, 0.8f, 0.05f), Glass);
        Part(machine, "LeverArm", PrimitiveShape.Cylinder, new Vector3(1.3f, 1.5f, 0f), new Vector3(0.1f, 0.9f, 0.1f), Gold);
        Part(machine, "LeverKnob", PrimitiveShape.Sphere, new Vector3(1.3f, 2.4f, 0f), new Vector3(0.3f), Cabinet);

        // The mist hangs on the room, not on the machine, so it stays at floor level while the
        // machine moves.
        room.mist = Glow(Child(o, "Mist"), MistGrey, 0.4f, 14f, 0.4f, loop: true);
        room.mist.Transform.LocalPosition = MachineLocalPosition;
        // The last entry is left null here, with two candidates for the place above the cabinet
        // kept in their own fields below. ShowGhost skips a null entry but still moves its index
        // on, so the third marker brings out a ghost only once that entry has been filled.
        room._animators = [Ghost(o, "Ghost0", new Vector3(-1.8f, 0.8f, 3.6f), GhostWhite), Ghost(o, "Ghost1", new Vector3(1.8f, 0.8f, 3.6f), GhostWhite), null];
        room.thirdNormalGhostAnimators = Ghost(o, "Ghost2", new Vector3(0f, 3.3f, 4f), GhostWhite);
        room.kingGhostAnimator = Ghost(o, "KingGhost", new Vector3(0f, 3.4f, 4f), KingPurple);

        var machineTransform = machine.Transform;
        var appearObject = Child(o, "SlotMachineAppear");
        appearObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("SlotMachineAppear", MachineRiseSeconds)
            .AddTrack(Rise("Machine", machineTransform, MachineLocalPosition, MachineRiseSeconds, rising: true))
            .AddTrack(CutsceneTracks.CameraBrainBlend("CameraBrain", 0f, MachineRiseSeconds, 0.5f))
            .AddMarker(SlotMachineQTERuntime.ShowGhostMarker, 0.5f)
            .AddMarker(SlotMachineQTERuntime.ShowGhostMarker, 0.8f)
            .AddMarker(SlotMachineQTERuntime.ShowGhostMarker, 1.1f);
        room.slotMachineTimelineRuntime = appearObject.AddComponent<SlotMachineTimelineRuntime>();

        var endObject = Child(o, "SlotMachineEnd");
        endObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("SlotMachineEnd", MachineSinkSeconds)
            .AddTrack(Rise("Machine", machineTransform, MachineLocalPosition, MachineSinkSeconds, rising: false))
            .AddTrack(CutsceneTracks.CameraBrainBlend("CameraBrain", 0f, MachineSinkSeconds, 0.5f));
        var end = endObject.AddComponent<EndSlotMachineTimelineRuntime>();
        end.slotMachineQteRuntime = room;
        room.endSlotMachineTimelineRuntime = end;
    }

    public static void BuildSpinWheelRoom(SceneObject o)
    {
        var room = o.AddComponent<SpinWheelRewardQTERuntime>();
        var wheel = Child(o, "WheelModel");
        wheel.Transform.LocalPosition = WheelLocalPosition with { Y = -SunkDepth };
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        Part(wheel, "Post", PrimitiveShape.Box, new Vector3(0f, 1f, 0f), new Vector3(0.25f, 2f, 0.25f), Wood);
        Part(wheel, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, 2.4f, 0.2f), new Vector3(2.2f, 0.12f, 2.2f), Gold);
        // The cylinder stands upright by default; a quarter turn about X makes its round face look
        // along Z, where the slots sit. Finding it by name ties this line to the "Rim" given
        // above.
        var face = wheel.Transform.Find("Rim");
        if (face is not null) face.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (var i = 0; i < SlotColors.Length; i++)
        {
            // Slot 0 is at the top and the angle grows towards positive X. For i = 1 it is 60
            // degrees, which gives X 0.61 and Y 2.4 + 0.35 = 2.75.
            var angle = i * 60f * MathF.PI / 180f;
            Part(wheel, "Slot" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(angle) * 0.7f, 2.4f + MathF.Cos(angle) * 0.7f, 0.3f), new Vector3(0.45f), SlotColors[i]);
        }
        room.wheelModel = wheel;
        // Rise only moves the wheel and never activates it, so the wheel has to be switched on
        // through wheelModel before its cutscene can show it.
        wheel.SetActive(false);

        var drop = Child(o, "DropPosition");
        // Comes to (1.8, 0, 1.7), which is 0.8 nearer the hero on both axes, so a drop does not
        // land inside the post.
        drop.Transform.LocalPosition = WheelLocalPosition with { X = WheelLocalPosition.X - 0.8f, Z = WheelLocalPosition.Z - 0.8f };
        room.DropPosition = drop.Transform;
        room.mist = Glow(Child(o, "Mist"), MistGrey, 0.4f, 12f, 0.35f, loop: true);
        room.mist.Transform.LocalPosition = WheelLocalPosition;
        // The pivot stands at the wheel's place, so the ghosts' offsets count from the wheel: -1.3
        // and 1.3 put one on each side of it. It is not a child of the wheel and does not sink
        // with it.
        var ghosts = Child(o, "GhostPivot");
        ghosts.Transform.LocalPosition = WheelLocalPosition;
        room.ghostPivot = ghosts.Transform;
        room._animators = [Ghost(ghosts, "Ghost0", new Vector3(-1.3f, 1.2f, 0f), GhostWhite), Ghost(ghosts, "Ghost1", new Vector3(1.3f, 1.2f, 0f), GhostWhite)];

        // The wheel's view: beside and behind the hero, the wheel in sight to its right.
        var rig = Child(o, "WheelCamera");
        var camera = rig.AddComponent<VirtualCamera>();
        camera.FollowOffset = new Vector3(-1.5f, 4.5f, -7f);
        camera.Priority = 20;
        rig.SetActive(false);
        room.virtualCamera = camera;

        var wheelTransform = wheel.Transform;
        var appearObject = Child(o, "SpinWheelAppear");
        appearObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("SpinWheelAppear", WheelRiseSeconds)
            .AddTrack(Rise("Wheel", wheelTransform, WheelLocalPosition, WheelRiseSeconds, rising: true))
            .AddMarker(SpinWheelRewardQTERuntime.ShowGhostMarker, 0.6f)
            .AddMarker(SpinWheelRewardQTERuntime.ShowGhostMarker, 0.9f);
        room.spinWheelRewardTimelineRuntime = appearObject.AddComponent<SpinWheelRewardTimelineRuntime>();

        var endObject = Child(o, "SpinWheelEnd");
        endObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("SpinWheelEnd", WheelSinkSeconds)
            .AddTrack(Rise("Wheel", wheelTransform, WheelLocalPosition, WheelSinkSeconds, rising: false));
        room.endSpinWheelRewardTimelineRuntime = endObject.AddComponent<EndSpinWheelRewardTimelineRuntime>();
    }

    // Out of the floor to its place, or back under it, easing at the top.
    static TimelineTrack Rise(string name, Transform body, Vector3 place, float seconds, bool rising) =>
        new(name, 0f, seconds, t =>
        {
            // The track keeps hold of the transform, so it may still be evaluated after the model
            // is gone.
            if (body.SceneObject.IsDestroyed) return;
            // A length of zero or less goes straight to the end pose instead of dividing by zero.
            var k = seconds <= 0f ? 1f : Math.Clamp(t / seconds, 0f, 1f);
            // Here 1 is standing and 0 is fully sunk. Rising slows down as it arrives and sinking
            // starts slowly: halfway through either, k = 0.5 gives 0.75, so the body is 3.2 * 0.25
            // = 0.8 below its place. Sinking starts from the full height wherever the body is, so
            // leaving before the rise has ended makes it jump up first.
            var up = rising ? 1f - (1f - k) * (1f - k) : 1f - k * k;
            body.LocalPosition = place with { Y = place.Y - SunkDepth * (1f - up) };
        });

    /// <summary>
    /// Returns the animator of a ghost that is already switched off; ShowGhost later activates it
    /// and sets its "delay". The ghost is not turned, so its eyes sit on the negative Z side,
    /// towards the hero.
    /// </summary>
    static ParameterAnimator Ghost(SceneObject parent, string name, Vector3 position, Color color)
    {
        var ghost = Child(parent, name);
        ghost.Transform.LocalPosition = position;
        Part(ghost, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.55f, 0.7f, 0.55f), color);
        Part(ghost, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.1f, 0.1f, -0.26f), new Vector3(0.08f), Color.Black);
        Part(ghost, "EyeR", PrimitiveShape.Sphere, new Vector3(0.1f, 0.1f, -0.26f), new Vector3(0.08f), Color.Black);
        var animator = ghost.AddComponent<ParameterAnimator>();
        ghost.SetActive(false);
        return animator;
    }
}
