using Velm.Game.BattleHero.Animation;
using Velm.Game.Enemies;
using static Velm.Game.Rooms.CutsceneTracks;

namespace Velm.Game.Rooms;

/// <summary>
/// The authored cutscenes of a run's turning points: the revive, the victory pose and the defeat; the freeze and meteor
/// ultimates and the attack-speed boost, which play on real time while the battle stands still; the potion and
/// learnt-skill outros; and the looter's three portal cutscenes. Each template carries its cutscene class, its cameras
/// and a timeline whose tracks are in the order the class binds them and whose markers call its signal operations.
/// </summary>
public static class RunCutsceneLooks
{
    /// <summary>Whether <paramref name="id"/> is authored here.</summary>
    public static bool Authors(TimelineId id) => id is TimelineId.PlayerRevive or TimelineId.VictoryPose or TimelineId.Defeated
        or TimelineId.FreezeUltimate or TimelineId.MeteorUltimate or TimelineId.AttackSpeedBoost or TimelineId.HealPotion or TimelineId.LearnSkill
        or TimelineId.LooterExitPortal or TimelineId.LooterTransform or TimelineId.LooterEnterPortal;

    static readonly Color FrostColor = new(0.55f, 0.85f, 1f, 1f);
    static readonly Color FireColor = new(1f, 0.45f, 0.1f, 1f);
    static readonly Color PotionColor = new(0.9f, 0.2f, 0.35f, 1f);
    static readonly Color SkillColor = new(1f, 0.85f, 0.3f, 1f);
    static readonly Color ChestColor = new(0.75f, 0.5f, 0.2f, 1f);

    /// <summary>The looter of the cutscenes: the looter boss's own looks at a third of its size.</summary>
    public const float LooterScale = 0.4f;

    /// <summary>Where the looter stands in the arrival cutscenes' frame: ahead of the hero, toward the arena's middle.</summary>
    public static readonly Vector3 LooterAhead = new(0f, 0f, 6f);

    /// <summary>Builds the template of <paramref name="id"/> on <paramref name="o"/>; returns its cutscene.</summary>
    public static TimelineRuntime Build(SceneObject o, TimelineId id)
    {
        var cutscene = TimelineLooks.AddCutscene(o, id);
        var player = o.AddComponent<TimelinePlayer>();
        var frame = o.Transform;
        switch (cutscene)
        {
            case PlayerReviveTimelineRuntime:
                player.Asset = Revive(cutscene.cutsceneCamera = Camera(o, "ReviveCamera"));
                break;
            case DefeatedTimelineRuntime defeated:
                player.Asset = Defeat(defeated.lookAtPlayerBegin = Camera(o, "BeginCamera"), defeated.lookAtPlayerEnd = Camera(o, "EndCamera"));
                break;
            case VictoryPoseTimelineRuntime:
                player.Asset = Victory(cutscene.cutsceneCamera = Camera(o, "VictoryCamera"));
                break;
            case FreezeUltimateTimelineRuntime:
                player.Asset = Freeze(Burst(o, "FrostRing", FrostColor));
                player.UseUnscaledTime = true;
                break;
            case MeteorUltimateTimelineRuntime meteor:
                player.Asset = Meteor(meteor, o, cutscene.cutsceneCamera = Camera(o, "MeteorCamera"));
                player.UseUnscaledTime = true;
                break;
            case AttackSpeedBoostTimelineRuntime:
                player.Asset = Boost(Burst(o, "SpeedRing", SkillColor));
                player.UseUnscaledTime = true;
                break;
            case HealPotionTimelineRuntime:
                player.Asset = Potion(o, cutscene.cutsceneCamera = Camera(o, "PotionCamera"));
                break;
            case LearnSkillTimelineRuntime:
                player.Asset = Skill(o, cutscene.cutsceneCamera = Camera(o, "SkillCamera"));
                break;
            case LooterArrivalTimelineRuntime arrival:
                player.Asset = LooterArrival(arrival, o, frame, id);
                break;
            case LooterEnterPortalTimelineRuntime leaving:
                player.Asset = LooterEnterPortal(leaving, o, frame);
                break;
        }
        return cutscene;
    }

    static VirtualCamera Camera(SceneObject o, string name)
    {
        var rig = new SceneObject(name);
        rig.Transform.SetParent(o.Transform, false);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.Priority = PortalTimelineLooks.CameraPriority;
        camera.FieldOfView = 45f;
        return camera;
    }

    /// <summary>A flat ring about the cutscene's foot, hidden until its track grows it.</summary>
    static SceneObject Burst(SceneObject o, string name, Color color)
    {
        var ring = ShapeParts.Add(o, name, PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.1f, 0.05f, 0.1f),
            new Material(color, color, 0.6f) { Name = name });
        ring.SetActive(false);
        return ring;
    }

    /// <summary>The shape grows from nothing to <paramref name="size"/> across the track and is gone at its end.</summary>
    static TimelineTrack Grow(string name, float start, float duration, SceneObject shape, float size) =>
        new(name, start, duration, t =>
        {
            if (!shape.Alive()) return;
            var u = duration <= 0f ? 1f : Math.Clamp(t / duration, 0f, 1f);
            shape.SetActive(u < 1f);
            var s = Math.Max(0.05f, size * u);
            shape.Transform.LocalScale = new Vector3(s, shape.Transform.LocalScale.Y, s);
        });

    /// <summary>
    /// The shape is carried from <paramref name="from"/> to <paramref name="to"/> in its parent's frame over the track;
    /// when <paramref name="showsWhileCarried"/>, it shows only while the track runs, else its markers show and hide it.
    /// </summary>
    static TimelineTrack Carry(string name, float start, float duration, SceneObject shape, Vector3 from, Vector3 to, bool showsWhileCarried = true) =>
        new(name, start, duration, t =>
        {
            if (!shape.Alive()) return;
            var u = duration <= 0f ? 1f : Math.Clamp(t / duration, 0f, 1f);
            if (showsWhileCarried) shape.SetActive(u < 1f);
            shape.Transform.LocalPosition = Vector3.Lerp(from, to, u * u);
        });

    /// <summary>The camera closes in while the fallen hero rises.</summary>
    static TimelineAsset Revive(VirtualCamera camera) =>
        new TimelineAsset(nameof(TimelineId.PlayerRevive), 1.8f)
            .AddTrack(FollowDolly("Camera", 0f, 1.8f, camera, new Vector3(0f, 6f, -7f), new Vector3(0f, 2.2f, -3.2f)))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 1.8f, 0.4f))
            .AddTrack(HeroClip("HeroRise", 0.6f, 1f, PlayerAnimationStateType.Idle));

    /// <summary>The hero raises its hand, the camera swinging round it; the win is told halfway.</summary>
    static TimelineAsset Victory(VirtualCamera camera) =>
        new TimelineAsset(nameof(TimelineId.VictoryPose), 2.4f)
            .AddTrack(FollowDolly("Camera", 0f, 2.4f, camera, new Vector3(-3.5f, 2f, 3f), new Vector3(3f, 2.4f, 3.5f)))
            .AddTrack(HeroClip("HeroPose", 0.3f, 1.5f, PlayerAnimationStateType.UltimateSummon))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 2.4f, 0.5f))
            .AddMarker(VictoryPoseTimelineRuntime.Signal1Marker, 1.2f);

    /// <summary>Two shots: close on the fallen hero, then drawn back high above it.</summary>
    static TimelineAsset Defeat(VirtualCamera begin, VirtualCamera end) =>
        new TimelineAsset(nameof(TimelineId.Defeated), 2.4f)
            .AddTrack(new TimelineTrack("Shots", 0f, 2.4f, t =>
            {
                if (begin.Alive()) begin.SceneObject.SetActive(t < 1.2f);
                if (end.Alive()) end.SceneObject.SetActive(t >= 1.2f);
            }))
            .AddTrack(HeroClip("HeroFallen", 0f, 0.5f, PlayerAnimationStateType.Idle))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 2.4f, 0.6f))
            .AddTrack(FollowDolly("BeginCamera", 0f, 1.2f, begin, new Vector3(0.5f, 3.5f, 2.5f), new Vector3(0.3f, 3f, 2f)))
            .AddTrack(FollowDolly("EndCamera", 1.2f, 1.2f, end, new Vector3(0f, 5f, -4f), new Vector3(0f, 8f, -6f)))
            .AddMarker(VictoryPoseTimelineRuntime.Signal1Marker, 1.2f);

    /// <summary>The hero casts; a ring of frost spreads from it and the enemies freeze at its peak.</summary>
    static TimelineAsset Freeze(SceneObject ring) =>
        new TimelineAsset(nameof(TimelineId.FreezeUltimate), 1.6f)
            .AddTrack(Grow("FrostRing", 0.6f, 0.8f, ring, 14f))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 1.6f, 0.3f))
            .AddTrack(HeroClip("HeroCast", 0f, 0.6f, PlayerAnimationStateType.UltimateSummon))
            .AddTrack(HeroClip("HeroStand", 1.2f, 0.4f, PlayerAnimationStateType.Idle))
            .AddMarker(FreezeUltimateTimelineRuntime.FreezeEnemiesMarker, 0.9f);

    /// <summary>A fireball gathers over the hero's raised hand and is thrown; it flies for the rest of the timeline.</summary>
    static TimelineAsset Meteor(MeteorUltimateTimelineRuntime meteor, SceneObject o, VirtualCamera camera)
    {
        var charge = new SceneObject("ChargePoint");
        charge.Transform.SetParent(o.Transform, false);
        charge.Transform.LocalPosition = new Vector3(0f, 3.5f, 0.5f);
        meteor.ChargeEffect = charge.Transform;
        var ball = ShapeParts.Add(o, "FireBall", PrimitiveShape.Sphere, charge.Transform.LocalPosition, new Vector3(0.9f),
            new Material(FireColor, FireColor) { Name = "FireBall" });
        meteor.FireBall = ball.AddComponent<ParticleSystem>();
        meteor.FireBall.UseUnscaledTime = true;
        var fire = new SceneObject("Fire");
        fire.Transform.SetParent(ball.Transform, false);
        meteor.Fire = fire.AddComponent<ParticleSystem>();
        meteor.Fire.UseUnscaledTime = true;
        meteor.Fire.PlayOnEnable = false;
        return new TimelineAsset(nameof(TimelineId.MeteorUltimate), 2f)
            .AddTrack(FollowDolly("Camera", 0f, 2f, camera, new Vector3(-2f, 3f, -5f), new Vector3(-1f, 5f, -7f)))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 2f, 0.3f))
            .AddTrack(HeroClip("HeroThrow", 0f, 0.8f, PlayerAnimationStateType.UltimateSummon))
            .AddTrack(Grow("Charge", 0f, 0.8f, ball, 0.9f))
            .AddMarker(MeteorUltimateTimelineRuntime.ShootFireBallMarker, 0.8f);
    }

    /// <summary>The hero flexes as a golden ring runs out from it; the boost comes at its middle.</summary>
    static TimelineAsset Boost(SceneObject ring) =>
        new TimelineAsset(nameof(TimelineId.AttackSpeedBoost), 1.5f)
            .AddTrack(Grow("SpeedRing", 0.4f, 0.7f, ring, 5f))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 1.5f, 0.3f))
            .AddTrack(HeroClip("HeroFlex", 0f, 0.8f, PlayerAnimationStateType.UltimateSummon))
            .AddMarker(AttackSpeedBoostTimelineRuntime.AddStatusMarker, 0.75f);

    /// <summary>A potion rises to the hero, who drinks it; the heal at the last sip.</summary>
    static TimelineAsset Potion(SceneObject o, VirtualCamera camera)
    {
        var potion = ShapeParts.Add(o, "Potion", PrimitiveShape.Cylinder, new Vector3(0.4f, 1f, 0.5f), new Vector3(0.25f, 0.35f, 0.25f),
            new Material(PotionColor, PotionColor) { Name = "Potion" });
        potion.SetActive(false);
        return new TimelineAsset(nameof(TimelineId.HealPotion), 1.6f)
            .AddTrack(FollowDolly("Camera", 0f, 1.6f, camera, new Vector3(1.5f, 2.2f, 3f), new Vector3(1f, 1.8f, 2.4f)))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 1.6f, 0.4f))
            .AddTrack(Carry("Potion", 0.2f, 0.9f, potion, new Vector3(0.4f, 1f, 0.5f), new Vector3(0.1f, 1.7f, 0.25f)))
            .AddMarker(HealPotionTimelineRuntime.HealPlayerMarker, 1.1f);
    }

    /// <summary>A skill orb falls from above into the hero; it is learnt as it lands.</summary>
    static TimelineAsset Skill(SceneObject o, VirtualCamera camera)
    {
        var orb = ShapeParts.Add(o, "SkillOrb", PrimitiveShape.Sphere, new Vector3(0f, 6f, 0f), new Vector3(0.5f),
            new Material(SkillColor, SkillColor) { Name = "SkillOrb" });
        orb.SetActive(false);
        return new TimelineAsset(nameof(TimelineId.LearnSkill), 1.8f)
            .AddTrack(FollowDolly("Camera", 0f, 1.8f, camera, new Vector3(0f, 2.5f, 4f), new Vector3(0f, 3.5f, 5f)))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 1.8f, 0.4f))
            .AddTrack(Carry("SkillOrb", 0.4f, 0.8f, orb, new Vector3(0f, 6f, 0f), new Vector3(0f, 1f, 0f)))
            .AddMarker(LearnSkillTimelineRuntime.SkillFallToPlayerBeginMarker, 0.4f)
            .AddMarker(LearnSkillTimelineRuntime.PlayerLearntNewSkillMarker, 1.2f);
    }

    /// <summary>A looter drawn as the looter boss is, at a third of its size, under the cutscene.</summary>
    static SceneObject Looter(SceneObject o, Vector3 at)
    {
        var looter = new SceneObject("Looter");
        looter.Transform.SetParent(o.Transform, false);
        looter.Transform.LocalPosition = at;
        looter.Transform.LocalRotation = Rotations.Yaw(180f);
        looter.Transform.LocalScale = new Vector3(LooterScale);
        LooterAndBallRobotLooks.DrawLooter(looter, LooterAndBallRobotLooks.IntroModelRadius, LooterAndBallRobotLooks.IntroModelHeight, null);
        looter.SetActive(false);
        return looter;
    }

    /// <summary>
    /// The hero steps out of the wave portal; the looter camera then frames the looter ahead, which taunts and either
    /// vanishes (the first fight) or grows angry and turns into the boss (the final one).
    /// </summary>
    static TimelineAsset LooterArrival(LooterArrivalTimelineRuntime arrival, SceneObject o, Transform frame, TimelineId id)
    {
        var main = arrival.cutsceneCamera = Camera(o, "CutsceneCamera");
        var second = arrival.looterCamera = Camera(o, "LooterCamera");
        var looter = arrival.looter = Looter(o, LooterAhead);
        second.Transform.LocalPosition = LooterAhead + new Vector3(2.5f, 2.5f, -4f);
        second.LookAt = looter.Transform;
        second.SceneObject.SetActive(false);
        var transform = id == TimelineId.LooterTransform;
        if (arrival is LooterTransformTimelineRuntime boss)
        {
            boss.treasureChest = ShapeParts.Add(looter, "TreasureChest", PrimitiveShape.Box, new Vector3(0f, 3.2f, 0f), new Vector3(1.4f, 1f, 1f),
                new Material(ChestColor) { Name = "TreasureChest" });
        }
        var length = transform ? 3.6f : 3f;
        var asset = new TimelineAsset(id.ToString(), length)
            .AddTrack(CameraDolly("Camera", 0f, 1.4f, main, frame, new Vector3(0.8f, 2.2f, -3.2f), new Vector3(0f, 4.5f, -8.5f)))
            .AddTrack(BodyPath("HeroBody", 0.9f, frame, new BodyKey(0f, new Vector3(0f, 0.6f, -1.4f), 0.3f), new BodyKey(0.5f, Vector3.Zero)))
            .AddTrack(HeroClip("HeroStepOut", 0.9f, 0.5f, PlayerAnimationStateType.Move))
            .AddTrack(HeroClip("HeroStand", 1.4f, 0.3f, PlayerAnimationStateType.Idle))
            .AddTrack(Carry("LooterHop", 1.5f, 0.4f, looter, LooterAhead + new Vector3(0f, 1.5f, 0f), LooterAhead, showsWhileCarried: false))
            .AddMarker(ExitPortalTimelineRuntime.PortalAppearMarker, 0.3f)
            .AddMarker(ExitPortalTimelineRuntime.PlayerAppearMarker, 0.9f)
            .AddMarker(LooterArrivalTimelineRuntime.SwitchToLooterCameraMarker, 1.4f)
            .AddMarker(LooterArrivalTimelineRuntime.LooterAppearMarker, 1.5f)
            .AddMarker(LooterArrivalTimelineRuntime.LooterTauntMarker, 2f);
        if (transform)
            asset.AddMarker(LooterTransformTimelineRuntime.LooterAngryMarker, 2.4f).AddMarker(LooterTransformTimelineRuntime.LooterTransformMarker, 3f);
        else
            asset.AddMarker(LooterExitPortalTimelineRuntime.LooterDisappearMarker, 2.6f);
        return asset;
    }

    /// <summary>The looter vanishes ahead, a portal opens 5 ahead and the hero walks into it as the cover falls.</summary>
    static TimelineAsset LooterEnterPortal(LooterEnterPortalTimelineRuntime leaving, SceneObject o, Transform frame)
    {
        var camera = leaving.cutsceneCamera = Camera(o, "CutsceneCamera");
        leaving.looter = Looter(o, new Vector3(0f, 0f, LooterEnterPortalTimelineRuntime.LooterVanishDistance));
        return new TimelineAsset(nameof(TimelineId.LooterEnterPortal), 2.8f)
            .AddTrack(CameraDolly("Camera", 0f, 2.8f, camera, frame, new Vector3(2.5f, 3f, -5f), new Vector3(1.2f, 2.2f, -3.5f)))
            .AddTrack(BodyPath("HeroBody", 0.9f, frame,
                new BodyKey(0f, Vector3.Zero), new BodyKey(1f, new Vector3(0f, 0f, 4.4f)), new BodyKey(1.5f, new Vector3(0f, 0.8f, 5f), 0.05f)))
            .AddTrack(HeroClip("HeroWalk", 0.9f, 1f, PlayerAnimationStateType.Move))
            .AddTrack(HeroClip("HeroStand", 2.4f, 0.4f, PlayerAnimationStateType.Idle))
            .AddMarker(LooterEnterPortalTimelineRuntime.PortalAppearMarker, 0.3f)
            .AddMarker(LooterEnterPortalTimelineRuntime.LooterTauntMarker, 0.6f)
            .AddMarker(PortalTimelineRuntime.TransitWaveScreenMarker, 1.9f)
            .AddMarker(EnterPortalTimelineRuntime.PlayPortalDisappearSoundMarker, 2.6f);
    }

    /// <summary>A camera that follows the hero slides its offset, turned with the hero, over the track.</summary>
    static TimelineTrack FollowDolly(string name, float start, float duration, VirtualCamera camera, Vector3 from, Vector3 to) =>
        new(name, start, duration, t =>
        {
            if (!camera.Alive()) return;
            var u = duration <= 0f ? 1f : Math.Clamp(t / duration, 0f, 1f);
            u = u * u * (3f - 2f * u);
            var local = Vector3.Lerp(from, to, u);
            var follow = camera.Follow;
            if (follow is null || follow.SceneObject.IsDestroyed) camera.Transform.LocalPosition = local;
            else camera.FollowOffset = Vector3.Transform(local, Rotations.Yaw(YawOf(follow.Forward)));
        });

    static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
