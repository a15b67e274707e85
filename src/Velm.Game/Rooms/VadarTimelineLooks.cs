/*
 * Stages the guide character's tricks as timelines and registers the guide as a level entity.
 * Build adds the cutscene component, a timeline player and the model, then picks a trick method by
 * the component's runtime type. That method adds props, tracks and markers to one timeline asset,
 * which goes to the player at the end. Tracks are closures over the model's parts and compute each
 * pose from the time they are given, keeping no state between calls. Markers carry names that the
 * cutscene classes turn into calls on the props stored in their fields. RegisterFigure is separate
 * and uses an animation clip instead of a timeline.
 */
using Velm.Game.Enemies;

namespace Velm.Game.Rooms;

/// <summary>
/// The guide character's nine tricks beside the exit portal: each template stands the guide's model up with the props
/// of its trick (a guitar, a slime, a pinata, two portal rings) and a timeline of timed tracks moving them, whose
/// markers call the trick's own operations. The trick keeps going until the hero leaves the wave or the track ends.
/// </summary>
public static class VadarTimelineLooks
{
    /// <summary>How long a trick lasts when the hero lingers.</summary>
    public const float TrickSeconds = 8f;

    static readonly Color GuitarColor = new(0.75f, 0.32f, 0.15f);
    static readonly Color SlimeColor = new(0.35f, 0.65f, 1f);
    static readonly Color PinataColor = new(1f, 0.45f, 0.7f);
    static readonly Color PortalColor = new(0.6f, 0.35f, 1f);
    static readonly Color HeartColor = new(1f, 0.3f, 0.45f);

    /// <summary>The punches land on the slime at these seconds.</summary>
    public static readonly float[] PunchTimes = [1.0f, 1.4f, 1.8f, 2.2f, 2.6f, 3.0f, 3.4f, 3.8f, 4.4f, 5.0f];

    /// <summary>
    /// Matches on the enum member's name, case-sensitively, so a new TimelineId with "Vadar" in its
    /// name is claimed here without further registration. Unless it also gets a case below, it
    /// plays as the base cutscene with no tracks.
    /// </summary>
    public static bool Authors(TimelineId id) => id.ToString().Contains("Vadar", StringComparison.Ordinal);

    /// <summary>
    /// Four tricks have a class of their own, for their faces or markers. Any other id falls
    /// through to the base class, even one that Authors rejects, so this never reports an unknown
    /// id.
    /// </summary>
    public static Type CutsceneType(TimelineId id) => id switch
    {
        TimelineId.VadarOraOra => typeof(VadarOraOraTimelineRuntime),
        TimelineId.VadarInfinityPortal => typeof(VadarInfinityPortalTimelineRuntime),
        TimelineId.VadarRidePinata => typeof(VadarRidePinataTimelineRuntime),
        TimelineId.VadarFakeVictory => typeof(VadarFakeVictoryTimelineRuntime),
        _ => typeof(VadarTimelineRuntime),
    };

    /// <summary>Builds the trick <paramref name="id"/> on <paramref name="o"/>; returns its cutscene.</summary>
    public static VadarTimelineRuntime Build(SceneObject o, TimelineId id)
    {
        // The cast throws if the component added for this id is not one of the guide's cutscenes.
        var cutscene = (VadarTimelineRuntime)TimelineLooks.AddCutscene(o, id);
        var player = o.AddComponent<TimelinePlayer>();
        var vadar = VadarModel.Build(o);
        // InitTimeline and SetFace show faces through this field and skip them silently while it
        // is null.
        cutscene.faceController = vadar.Face;
        var asset = new TimelineAsset(id.ToString(), TrickSeconds);
        // These tricks turn to the hero every update; the other four keep the rotation they were
        // placed with. The turn is written to the cutscene's own transform while the tracks write
        // the model root's local one, so neither overwrites the other.
        cutscene.alwaysLookAtPlayer = id is TimelineId.LayingVadar or TimelineId.GuitarVadar or TimelineId.ClappingVadar or TimelineId.BlowKissVadar
            or TimelineId.DancingVadar;
        switch (cutscene)
        {
            case VadarOraOraTimelineRuntime ora:
                OraOra(ora, o, vadar, asset);
                break;
            case VadarInfinityPortalTimelineRuntime portal:
                InfinityPortal(portal, o, vadar, asset);
                break;
            case VadarRidePinataTimelineRuntime:
                RidePinata(o, vadar, asset);
                break;
            case VadarFakeVictoryTimelineRuntime:
                FakeVictory(vadar, asset);
                break;
            default:
                Plain(id, o, vadar, asset);
                break;
        }
        player.Asset = asset;
        return cutscene;
    }

    /// <summary>
    /// Handles the tricks that need only the base cutscene. They use no markers, and an id without
    /// a case here leaves the model standing still for the timeline's 8 seconds.
    /// </summary>
    static void Plain(TimelineId id, SceneObject o, VadarModel.Parts v, TimelineAsset asset)
    {
        switch (id)
        {
            case TimelineId.LayingVadar:
                // Lying on its side, head on a hand, swinging a foot.
                asset.AddTrack(new TimelineTrack("Lie", 0f, TrickSeconds, t =>
                {
                    v.Root.Transform.LocalEulerAngles = new Vector3(0f, 0f, 80f);
                    v.Root.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
                    v.RightArm.LocalEulerAngles = new Vector3(0f, 0f, 150f);
                    // The left arm is the only part that moves, between -35 and -5 degrees, about
                    // once every 2.1 seconds.
                    v.LeftArm.LocalEulerAngles = new Vector3(0f, 0f, -20f + 15f * MathF.Sin(t * 3f));
                }));
                break;
            case TimelineId.GuitarVadar:
                // The guitar hangs from the body, not from the trick's root, so it follows any
                // movement of the body.
                var guitar = ShapeParts.Add(v.Body.SceneObject, "Guitar", PrimitiveShape.Box, new Vector3(0.1f, -0.05f, 0.5f), new Vector3(0.7f, 0.3f, 0.12f),
                    new Material(GuitarColor) { Name = "Guitar" });
                guitar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
                asset.AddTrack(new TimelineTrack("Strum", 0f, TrickSeconds, t =>
                {
                    // The arm strums between -65 and -15 degrees a little over twice a second,
                    // while the head sways more slowly.
                    v.RightArm.LocalEulerAngles = new Vector3(-40f + 25f * MathF.Sin(t * 14f), 0f, 20f);
                    v.Head.LocalEulerAngles = new Vector3(0f, 0f, 10f * MathF.Sin(t * 4f));
                }));
                break;
            case TimelineId.DancingVadar:
                asset.AddTrack(new TimelineTrack("Dance", 0f, TrickSeconds, t =>
                {
                    // The absolute value turns each half wave into a hop from the floor, so y
                    // never drops below zero. One sway from side to side and back takes about 2.1
                    // seconds and holds four hops.
                    v.Root.Transform.LocalPosition = new Vector3(0.3f * MathF.Sin(t * 3f), MathF.Abs(MathF.Sin(t * 6f)) * 0.25f, 0f);
                    v.LeftArm.LocalEulerAngles = new Vector3(0f, 0f, -90f - 60f * MathF.Sin(t * 6f));
                    v.RightArm.LocalEulerAngles = new Vector3(0f, 0f, 90f + 60f * MathF.Sin(t * 6f));
                }));
                break;
            case TimelineId.ClappingVadar:
                asset.AddTrack(new TimelineTrack("Clap", 0f, TrickSeconds, t =>
                {
                    // The angle runs from 0 to 70 degrees and is applied with opposite signs, so
                    // the arms mirror each other. The hop below uses half the rate inside an
                    // absolute value, which gives exactly one hop per clap.
                    var clap = 35f + 35f * MathF.Sin(t * 10f);
                    v.LeftArm.LocalEulerAngles = new Vector3(-80f, clap, 0f);
                    v.RightArm.LocalEulerAngles = new Vector3(-80f, -clap, 0f);
                    v.Root.Transform.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(t * 5f)) * 0.1f, 0f);
                }));
                break;
            case TimelineId.BlowKissVadar:
                // The heart belongs to the trick's root, not to the arm, so it flies on its own
                // path when the arm drops.
                var heart = ShapeParts.Add(o, "Heart", PrimitiveShape.Sphere, new Vector3(0.3f, 1.1f, 0.4f), new Vector3(0.2f), new Material(HeartColor, HeartColor) { Name = "Heart" });
                asset.AddTrack(new TimelineTrack("Kiss", 0f, TrickSeconds, t =>
                {
                    // Each kiss takes 2 seconds, four in a whole trick. For the first 0.6 the arm
                    // is raised and the heart hidden; after that the arm drops and the heart
                    // flies.
                    var beat = t % 2f;
                    v.RightArm.LocalEulerAngles = new Vector3(beat < 0.6f ? -130f : -40f, 0f, 0f);
                    heart.SetActive(beat >= 0.6f);
                    // The offset is zero at beat 0.6, so the heart appears exactly at its starting
                    // point. By the end of the beat, 1.4 seconds later, it has risen 0.56 and
                    // moved 2.1 forward. The negative offsets before 0.6 fall while it is hidden.
                    heart.Transform.LocalPosition = new Vector3(0.3f, 1.1f + (beat - 0.6f) * 0.4f, 0.4f + (beat - 0.6f) * 1.5f);
                }));
                break;
        }
    }

    static void OraOra(VadarOraOraTimelineRuntime ora, SceneObject o, VadarModel.Parts v, TimelineAsset asset)
    {
        var slime = ShapeParts.Add(o, "WaterSlime", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 1.2f), new Vector3(0.8f, 0.6f, 0.8f),
            new Material(SlimeColor, null, 0.85f) { Name = "WaterSlime" });
        // ShowDamage places its number at this object, and does nothing while the field is null.
        ora.WaterSlime = slime;
        ora.PortalParticle = Ring(o, "PortalParticle", new Vector3(0f, 0.05f, 1.2f), 1.4f);
        // Runs from 0.8 to 5.2 seconds, which covers all of PunchTimes. Moving a punch outside
        // that window would show a number while the arms are still.
        asset.AddTrack(new TimelineTrack("Punches", 0.8f, 4.4f, t =>
        {
            // Two and a half cycles a second. The arms take the swing with opposite signs: at 1
            // the left is at -50 degrees and the right at -130. The slime uses the absolute value,
            // so it is squashed at both extremes, five times a second, to 0.9 wide and 0.5 high.
            var swing = MathF.Sin(t * MathF.Tau * 2.5f);
            v.LeftArm.LocalEulerAngles = new Vector3(-90f + 40f * swing, 0f, 0f);
            v.RightArm.LocalEulerAngles = new Vector3(-90f - 40f * swing, 0f, 0f);
            slime.Transform.LocalScale = new Vector3(0.8f + 0.1f * MathF.Abs(swing), 0.6f - 0.1f * MathF.Abs(swing), 0.8f);
        }));
        foreach (var at in PunchTimes) asset.AddMarker(VadarOraOraTimelineRuntime.ShowDamageMarker, at);
        // The ring's particles do not start by themselves, so this marker is what starts them,
        // before the first punch; the next one stops them half a second before the trick ends.
        asset.AddMarker(VadarOraOraTimelineRuntime.PlayPortalMarker, 0.2f);
        asset.AddMarker(VadarOraOraTimelineRuntime.StopPortalMarker, TrickSeconds - 0.5f);
    }

    static void InfinityPortal(VadarInfinityPortalTimelineRuntime portal, SceneObject o, VadarModel.Parts v, TimelineAsset asset)
    {
        portal.PortalA = Ring(o, "PortalA", new Vector3(0f, 0.05f, 0f), 1.4f);
        portal.PortalB = Ring(o, "PortalB", new Vector3(0f, 3.2f, 0f), 1.4f);
        // Into the floor's ring, out of the one above, again and again, spinning faster.
        asset.AddTrack(new TimelineTrack("Fall", 0.6f, 5.6f, t =>
        {
            // Progress through one fall, from 0 up to 1, repeating every 1.4 seconds; the track's
            // 5.6 seconds hold four falls. At t = 2.1 the remainder is 0.7, so loop is 0.5 and the
            // height is 3.2 * 0.5 - 0.4 = 1.2. Each fall starts at 2.8 and ends at -0.4, just
            // below the floor ring, before jumping back up.
            var loop = t % 1.4f / 1.4f;
            v.Root.Transform.LocalPosition = new Vector3(0f, 3.2f * (1f - loop) - 0.4f, 0f);
            v.Root.Transform.LocalEulerAngles = new Vector3(t * 200f, 0f, 0f);
        }));
        // Starts at 6.2, exactly where Fall ends (0.6 + 5.6), so the two tracks do not write the
        // model root at the same time. It puts the guide back on the floor and rocks it by up to
        // 15 degrees. If Fall's length changes, this start and the closing marker at 6.2 must move
        // too.
        asset.AddTrack(new TimelineTrack("Land", 6.2f, 0.5f, t =>
        {
            v.Root.Transform.LocalPosition = Vector3.Zero;
            v.Root.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f * MathF.Sin(t * 20f));
        }));
        asset.AddMarker(VadarInfinityPortalTimelineRuntime.OpenPortalMarker, 0.3f);
        asset.AddMarker(VadarInfinityPortalTimelineRuntime.ClosePortalMarker, 6.2f);
        asset.AddMarker(VadarInfinityPortalTimelineRuntime.FaceAfterFallEndMarker, 6.4f);
    }

    static void RidePinata(SceneObject o, VadarModel.Parts v, TimelineAsset asset)
    {
        var mount = new SceneObject("Pinata");
        mount.Transform.SetParent(o.Transform, false);
        var paper = new Material(PinataColor) { Name = "Pinata" };
        ShapeParts.Add(mount, "PinataBody", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 0.5f, 1.2f), paper);
        ShapeParts.Add(mount, "PinataNeck", PrimitiveShape.Box, new Vector3(0f, 0.95f, 0.5f), new Vector3(0.3f, 0.6f, 0.3f), paper);
        // The model becomes a child of the mount, so the Ride track moves only the mount and the
        // rider comes along.
        v.Root.Transform.SetParent(mount.Transform, false);
        v.Root.Transform.LocalPosition = new Vector3(0f, 0.75f, -0.1f);
        asset.AddTrack(new TimelineTrack("Ride", 0f, TrickSeconds, t =>
        {
            var angle = t * 1.2f;
            // A circle of radius 1.5 centred 1.5 behind the trick's origin, so the ride starts at
            // the origin itself. One lap takes about 5.2 seconds, which gives roughly one and a
            // half laps per trick.
            mount.Transform.LocalPosition = new Vector3(1.5f * MathF.Sin(angle), 0.15f * MathF.Abs(MathF.Sin(t * 8f)), 1.5f * MathF.Cos(angle) - 1.5f);
            // Turns the angle from radians to degrees and adds 90 so that the pinata's neck, on
            // its +z side, points along the path: at angle 0 the ride heads towards +x.
            mount.Transform.LocalEulerAngles = new Vector3(0f, angle * 180f / MathF.PI + 90f, 0f);
            v.RightArm.LocalEulerAngles = new Vector3(0f, 0f, 150f + 20f * MathF.Sin(t * 8f));
        }));
    }

    /// <summary>
    /// Needs no props or markers, so it takes only the model and the asset; the trick's face is set
    /// by its cutscene class.
    /// </summary>
    static void FakeVictory(VadarModel.Parts v, TimelineAsset asset) =>
        asset.AddTrack(new TimelineTrack("Pose", 0f, TrickSeconds, t =>
        {
            // One hop at the start of every 2 seconds, then 1.6 seconds standing. The half sine
            // peaks at 0.5 when the beat is 0.2 and is back to zero at 0.4, so the guide lands
            // without a jump in height.
            var hop = t % 2f < 0.4f ? MathF.Sin(t % 2f / 0.4f * MathF.PI) * 0.5f : 0f;
            v.Root.Transform.LocalPosition = new Vector3(0f, hop, 0f);
            v.LeftArm.LocalEulerAngles = new Vector3(0f, 0f, -160f);
            v.RightArm.LocalEulerAngles = new Vector3(0f, 0f, 160f);
        }));

    /// <summary>
    /// Makes a thin glowing disc with a particle system on it and returns only the particles, which
    /// are what the portal markers start and stop. The disc is a separate shape and does not depend
    /// on them.
    /// </summary>
    static ParticleSystem Ring(SceneObject o, string name, Vector3 at, float size)
    {
        var ring = ShapeParts.Add(o, name, PrimitiveShape.Cylinder, at, new Vector3(size, 0.03f, size),
            new Material(PortalColor, PortalColor, 0.7f) { Name = name });
        var particles = ring.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.StartColor = PortalColor;
        particles.EmissionRate = 20f;
        particles.StartLifetime = 0.8f;
        particles.StartSpeed = 1.5f;
        // Size is the disc's width, so half of it puts the emission radius at the rim.
        particles.ShapeRadius = size * 0.5f;
        return particles;
    }

    /// <summary>The guide as a figure among the level entities: it waves for two seconds, and its clip's end releases it.</summary>
    public static void RegisterFigure(ResourceSystem resources) =>
        Enemies.Framework.LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.VadarFigure, o =>
        {
            var figure = o.AddComponent<Enemies.Framework.VadarLevelEntity>();
            figure.levelEntityId = LevelEntityId.VadarFigure;
            var model = VadarModel.Build(o);
            figure.faceController = model.Face;
            figure.skinnedMeshRenderer = model.Root;
            figure._faceSettings.AddRange(VadarModel.DefaultFace);
            var clips = model.Root.AddComponent<ClipPlayer>();
            // The clip takes its name from the figure's PlayAnimation as it stands at this moment,
            // so a different name must be set before this line.
            var wave = new AnimationClip(figure.PlayAnimation, 2f);
            wave.Track("RightArm").Key(0f, Vector3.Zero).Key(0.25f, Vector3.Zero, new Vector3(0f, 0f, 150f)).Key(0.5f, Vector3.Zero, new Vector3(0f, 0f, 120f))
                .Key(0.75f, Vector3.Zero, new Vector3(0f, 0f, 150f)).Key(1f, Vector3.Zero);
            // Fires at the same time as the last key, when the arm is back at rest. The binding
            // below uses the same event name; if the two differed, CompletedAnimation would not be
            // called from this clip.
            wave.Event(1f, Enemies.Framework.VadarLevelEntity.CompletedEvent);
            clips.AddClip(wave);
            clips.BindEvent(Enemies.Framework.VadarLevelEntity.CompletedEvent).Add(figure, nameof(figure.CompletedAnimation), static f => f.CompletedAnimation());
            figure.animator = model.Root.AddComponent<NamedClipPlayer>();
        });
}
