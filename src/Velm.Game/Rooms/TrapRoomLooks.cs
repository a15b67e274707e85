using Velm.Game.App;
using Velm.Game.BattleHero.Animation;
using static Velm.Game.App.LookParts;
using static Velm.Game.Rooms.CutsceneTracks;

namespace Velm.Game.Rooms;

/// <summary>
/// The dungeon's three reaction traps built from primitives: a pendulum axe across the corridor, blades that rise from
/// floor plates, and a spiked ceiling that drops. Each holds the swing, the dodge and the hurt cutscene, whose tracks
/// run in the order the cutscenes bind them: a camera move, the camera brain's blend, the hero's body, two clips of
/// the hero model, then the trap's own motion, effects and sounds.
/// </summary>
public static class TrapRoomLooks
{
    /// <summary>The player's time to react, in seconds, in all three traps.</summary>
    public const float ReactionSeconds = 1.2f;

    public const float SwingSeconds = 3f;
    public const float DodgeSeconds = 1.4f;
    public const float HurtSeconds = 1.5f;

    /// <summary>How long after the swing's end the trap reaches the hero's place: the dodge's roll is clear by then, the hurt's blow lands then.</summary>
    public const float StrikeDelay = 0.25f;

    /// <summary>Where the trap stands ahead of the hero's start, and where the swing's walk stops.</summary>
    public const float TrapZ = 8f;
    public const float WalkToZ = 7.5f;

    /// <summary>Where the dodge's roll and run leave the hero.</summary>
    public const float DodgeEndZ = 17f;

    const float AxeSwingDegrees = 55f;
    const float AxePeriod = 1.6f;

    static readonly Color Iron = new(0.42f, 0.44f, 0.48f);
    static readonly Color Steel = new(0.82f, 0.84f, 0.88f);
    static readonly Color Rust = new(0.45f, 0.25f, 0.15f);
    static readonly Color Stone = new(0.36f, 0.34f, 0.32f);
    static readonly Color Spark = new(1f, 0.85f, 0.45f);

    /// <summary>Builds the template of <paramref name="id"/>: <see cref="QTEId.SwingAxe"/>, <see cref="QTEId.GroundSpike"/> or <see cref="QTEId.CeilingSpike"/>.</summary>
    public static void Build(SceneObject o, QTEId id)
    {
        var room = o.AddComponent<SwingAxeQTERuntime>();
        room._qteId = id;
        room.reactionTime = ReactionSeconds;
        room.noTarget = SpareCamera(o);
        var trap = Child(o, "Trap");
        trap.Transform.LocalPosition = new Vector3(0f, 0f, TrapZ);
        var motion = id switch
        {
            QTEId.GroundSpike => GroundSpikes(trap),
            QTEId.CeilingSpike => CeilingSpikes(trap),
            _ => PendulumAxe(trap),
        };
        var strikeSound = id == QTEId.SwingAxe ? AudioId.MeleeSwing : AudioId.TrapSpikesActivate;

        var swing = Cutscene<SwingAxeTimelineRuntime>(o, "SwingAxeTimeline", out var swingCamera);
        swing.SwingAxeQTERuntime = room;
        var swingSound = Source(swing.SceneObject, swing._audioSources, swing._audioSourceClips, strikeSound);
        swing.Player!.Asset = new TimelineAsset(id + "Swing", SwingSeconds)
            .AddTrack(CameraDolly("Camera", 0f, SwingSeconds, swingCamera, swing.Transform, new Vector3(3.5f, 5f, -9f), new Vector3(2.5f, 4f, -7f)))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, SwingSeconds, 0.4f))
            .AddTrack(BodyPath("HeroBody", 0f, swing.Transform, new BodyKey(0f, Vector3.Zero), new BodyKey(SwingSeconds, new Vector3(0f, 0f, WalkToZ))))
            .AddTrack(HeroClip("HeroWalk", 0f, 0.2f, PlayerAnimationStateType.Move))
            .AddTrack(HeroClip("HeroBrace", SwingSeconds - ReactionSeconds, 0.2f, PlayerAnimationStateType.Idle))
            .AddTrack(new TimelineTrack("Trap", 0f, SwingSeconds, t => motion.Warn(t)))
            .AddTrack(SwingAxeCutscenes.SoundTrack("TrapSound", SwingSeconds - ReactionSeconds, SwingSeconds, swingSound))
            .AddMarker("StartHint", SwingSeconds - ReactionSeconds);
        room.SwingAxeTimelineRuntime = swing;

        var dodge = Cutscene<SwingAxeDodgeTimelineRuntime>(o, "SwingAxeDodgeTimeline", out var dodgeCamera);
        dodge.SwingAxeQTERuntime = room;
        var dodgeSound = Source(dodge.SceneObject, dodge._audioSources, dodge._audioSourceClips, strikeSound);
        var dust = Burst(trap, "Dust", Stone, 1.2f);
        dodge.Player!.Asset = new TimelineAsset(id + "Dodge", DodgeSeconds)
            .AddTrack(CameraDolly("Camera", 0f, DodgeSeconds, dodgeCamera, dodge.Transform, new Vector3(2.5f, 4.5f, -7.5f), new Vector3(3.5f, 4.5f, -8f)))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, DodgeSeconds, 0.25f))
            .AddTrack(BodyPath("HeroBody", 0f, dodge.Transform,
                new BodyKey(0f, new Vector3(0f, 0f, WalkToZ)), new BodyKey(0.55f, new Vector3(0f, 0f, TrapZ + 4.5f)), new BodyKey(1.3f, new Vector3(0f, 0f, DodgeEndZ))))
            .AddTrack(HeroClip("HeroRoll", 0f, 0.5f, PlayerAnimationStateType.Roll))
            .AddTrack(HeroClip("HeroRun", 0.55f, 0.2f, PlayerAnimationStateType.Move))
            .AddTrack(new TimelineTrack("Trap", 0f, DodgeSeconds, t => motion.Strike(t, false)))
            .AddTrack(SwingAxeCutscenes.OnceTrack("TrapDust", StrikeDelay, DodgeSeconds, dust.Play))
            .AddTrack(SwingAxeCutscenes.SoundTrack("TrapSound", StrikeDelay - 0.1f, DodgeSeconds, dodgeSound))
            .AddTrack(HeroClip("HeroStand", 1.3f, 0.1f, PlayerAnimationStateType.Idle))
            .AddMarker(SwingAxeDodgeTimelineRuntime.PlayPlayerRollSoundMarker, 0f)
            .AddMarker(SwingAxeDodgeTimelineRuntime.ShowSuccessTextMarker, 0.5f);
        room.SwingAxeDodgeTimelineRuntime = dodge;

        var hurt = Cutscene<SwingAxeHurtTimelineRuntime>(o, "SwingAxeHurtTimeline", out var hurtCamera);
        hurt.SwingAxeQTERuntime = room;
        var hurtSound = Source(hurt.SceneObject, hurt._audioSources, hurt._audioSourceClips, strikeSound);
        var sparks = Burst(trap, "Sparks", Spark, 2.5f);
        hurt.Player!.Asset = new TimelineAsset(id + "Hurt", HurtSeconds)
            .AddTrack(CameraDolly("Camera", 0f, HurtSeconds, hurtCamera, hurt.Transform, new Vector3(2.5f, 3.5f, -6.5f), new Vector3(3.5f, 4.5f, -8.5f)))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, HurtSeconds, 0.2f))
            .AddTrack(BodyPath("HeroBody", StrikeDelay, hurt.Transform,
                new BodyKey(0f, new Vector3(0f, 0f, WalkToZ)), new BodyKey(0.3f, new Vector3(0f, 0f, WalkToZ - 1.6f))))
            .AddTrack(HeroClip("HeroHurt", StrikeDelay, 0.3f, PlayerAnimationStateType.GetHurt))
            .AddTrack(HeroClip("HeroStand", 1.1f, 0.2f, PlayerAnimationStateType.Idle))
            .AddTrack(new TimelineTrack("Trap", 0f, HurtSeconds, t => motion.Strike(t, true)))
            .AddTrack(SwingAxeCutscenes.OnceTrack("TrapSparks", StrikeDelay, HurtSeconds, sparks.Play))
            .AddTrack(SwingAxeCutscenes.SoundTrack("TrapSound", StrikeDelay - 0.1f, HurtSeconds, hurtSound))
            .AddMarker(SwingAxeHurtTimelineRuntime.DealDamageToPlayerMarker, StrikeDelay);
        room.SwingAxeHurtTimelineRuntime = hurt;
    }

    /// <summary>How a trap moves: its warning through the swing, and its strike from the swing's end (on the hero, or past it).</summary>
    sealed record TrapMotion(Action<float> Warn, Action<float, bool> Strike);

    /// <summary>An axe on a long arm hung over the corridor, swinging across it; it passes the hero's place <see cref="StrikeDelay"/> after the swing.</summary>
    static TrapMotion PendulumAxe(SceneObject trap)
    {
        var pivot = Child(trap, "AxePivot");
        pivot.Transform.LocalPosition = new Vector3(0f, 6.5f, 0f);
        Shape(pivot, PrimitiveShape.Box, new Vector3(3f, 0.3f, 0.4f), new Vector3(0f, 0.2f, 0f), Rust);
        var arm = Child(pivot, "Arm");
        Shape(arm, PrimitiveShape.Cylinder, new Vector3(0.12f, 5.2f, 0.12f), new Vector3(0f, -2.6f, 0f), Iron);
        var blade = Child(arm, "Blade");
        blade.Transform.LocalPosition = new Vector3(0f, -5.4f, 0f);
        Shape(blade, PrimitiveShape.Box, new Vector3(1.8f, 0.9f, 0.12f), Vector3.Zero, Steel);
        Shape(blade, PrimitiveShape.Box, new Vector3(2f, 0.12f, 0.14f), new Vector3(0f, -0.45f, 0f), Color.White);
        var swing = pivot.Transform;
        void Pose(float sinceSwingStart) =>
            swing.LocalEulerAngles = new Vector3(0f, 0f, AxeSwingDegrees * MathF.Sin(MathF.Tau * (sinceSwingStart - SwingSeconds - StrikeDelay) / AxePeriod));
        return new TrapMotion(Pose, (t, _) => Pose(SwingSeconds + t));
    }

    /// <summary>A row of floor plates across the corridor whose blades twitch through the swing and shoot up at the strike.</summary>
    static TrapMotion GroundSpikes(SceneObject trap)
    {
        var blades = Child(trap, "Blades");
        for (var i = -2; i <= 2; i++)
        {
            Shape(trap, PrimitiveShape.Box, new Vector3(1.3f, 0.08f, 1.3f), new Vector3(i * 1.4f, 0.04f, 0f), Iron);
            for (var j = -1; j <= 1; j++)
                Shape(blades, PrimitiveShape.Box, new Vector3(0.12f, 1.4f, 0.3f), new Vector3(i * 1.4f + j * 0.4f, 0f, j * 0.3f), Steel);
        }
        var rise = blades.Transform;
        const float hidden = -0.75f;
        const float raised = 0.7f;
        void Warn(float t)
        {
            var late = Math.Clamp((t - (SwingSeconds - ReactionSeconds)) / ReactionSeconds, 0f, 1f);
            rise.LocalPosition = new Vector3(0f, hidden + 0.15f * late + 0.04f * MathF.Sin(t * 40f) * late, 0f);
        }
        void Strike(float t, bool hit)
        {
            var up = Math.Clamp((t - StrikeDelay + 0.08f) / 0.08f, 0f, 1f);
            var down = Math.Clamp((t - (hit ? 1f : 0.9f)) / 0.3f, 0f, 1f);
            rise.LocalPosition = new Vector3(0f, hidden + 0.15f + (raised - hidden - 0.15f) * up * (1f - down), 0f);
        }
        return new TrapMotion(Warn, Strike);
    }

    /// <summary>A spiked slab high over the corridor that creaks down a little through the swing and drops at the strike.</summary>
    static TrapMotion CeilingSpikes(SceneObject trap)
    {
        var slab = Child(trap, "Ceiling");
        Shape(slab, PrimitiveShape.Box, new Vector3(6.5f, 0.5f, 3f), Vector3.Zero, Stone);
        for (var i = -3; i <= 3; i++)
            for (var j = -1; j <= 1; j++)
                Shape(slab, PrimitiveShape.Box, new Vector3(0.16f, 0.9f, 0.16f), new Vector3(i * 0.9f, -0.7f, j * 0.9f), Steel);
        var drop = slab.Transform;
        const float high = 5.5f;
        // Low enough that the spikes reach a standing hero's head; on the floor once the hero has rolled clear.
        const float onHero = 2.4f;
        const float onFloor = 1.2f;
        void Warn(float t) => drop.LocalPosition = new Vector3(0.03f * MathF.Sin(t * 50f), high - 0.4f * (t / SwingSeconds), 0f);
        void Strike(float t, bool hit)
        {
            var start = high - 0.4f;
            var fall = Math.Clamp((t - StrikeDelay + 0.1f) / 0.1f, 0f, 1f);
            var lift = Math.Clamp((t - 0.9f) / 0.5f, 0f, 1f);
            var low = hit ? onHero : onFloor;
            drop.LocalPosition = new Vector3(0f, start + (low - start) * fall + (start - low) * lift, 0f);
        }
        return new TrapMotion(Warn, Strike);
    }

    static T Cutscene<T>(SceneObject room, string name, out VirtualCamera camera) where T : TimelineRuntime, new()
    {
        var o = Child(room, name);
        o.AddComponent<TimelinePlayer>();
        var cutscene = o.AddComponent<T>();
        var rig = Child(o, "CutsceneCamera");
        camera = rig.AddComponent<VirtualCamera>();
        camera.Priority = PortalTimelineLooks.CameraPriority;
        camera.FieldOfView = 50f;
        cutscene.cutsceneCamera = camera;
        // Off until played: its camera takes the view only while the cutscene runs.
        o.SetActive(false);
        return cutscene;
    }

    static AudioSource Source(SceneObject cutscene, List<AudioSource> sources, List<AudioId> clips, AudioId clip)
    {
        var source = Child(cutscene, "TrapSound").AddComponent<AudioSource>();
        sources.Add(source);
        clips.Add(clip);
        return source;
    }

    static ParticleSystem Burst(SceneObject trap, string name, Color color, float speed)
    {
        var burst = RewardRoomLooks.Glow(Child(trap, name), color, speed, 40f, 0.12f, loop: false);
        burst.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return burst;
    }

    // The room's spare camera: aimed at the hero at each turn, off unless a cutscene asks for it.
    static VirtualCamera SpareCamera(SceneObject o)
    {
        var rig = Child(o, "NoTargetCamera");
        var camera = rig.AddComponent<VirtualCamera>();
        camera.FollowOffset = new Vector3(0f, 6f, -8f);
        camera.Priority = 20;
        rig.SetActive(false);
        return camera;
    }
}
