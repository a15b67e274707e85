using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Bosses.Scorpion;
using Velm.Game.Enemies.Bosses.Orc;
using Velm.Game.Enemies.Bosses.Mushroom;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using static Velm.Game.Enemies.EnemyPartLooks;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the orc, the scorpions and the two seals beyond their bodies: the orc's axe and the point its
/// wave leaves from; the scorpion's tail with the point its
/// spikes leave from and its claws; the seal's stone with its glowing orb, the second seal's stone with a face; and
/// their skills' event steps bound through their calls to the runtime or the effects controller.
/// </summary>
public static class LastMiniBossLooks
{
    static readonly Color AxeHaftColor = new(0.4f, 0.26f, 0.14f);
    static readonly Color AxeBladeColor = new(0.7f, 0.72f, 0.75f);
    static readonly Color ScorpionShellColor = new(0.55f, 0.25f, 0.12f);
    public static readonly Color OrbColor = new(0.45f, 0.85f, 1f);
    static readonly Color SealStoneColor = new(0.62f, 0.6f, 0.55f);
    public static readonly Color FaceColor = new(0.15f, 0.12f, 0.1f);
    public static readonly Color MushroomCapColor = new(0.8f, 0.2f, 0.25f);
    public static readonly Color SporeColor = new(0.95f, 0.92f, 0.8f);
    public static readonly Color CloudColor = new(0.35f, 0.38f, 0.45f);
    public static readonly Color LightningColor = new(0.9f, 0.95f, 0.4f);

    /// <summary>How high over the scorpion boss's ground its tail lifts the spikes' start.</summary>
    const float TailHeightShare = 0.9f;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<OrcMiniBossEnemyRuntime, OrcMiniBossEnemyVFXController>(EnemyId.OrcMiniBoss)
        .Add<ScorpionEnemyRuntime, ScorpionEnemyVFXController>(EnemyId.SandScorpion)
        .Add<ScorpionBossEnemyRuntime, ScorpionBossEnemyVFXController, ScorpionBossEnemyAnimatorController>(EnemyId.ScorpionBoss)
        .Add<MushroomMiniBossEnemyRuntime, MushroomMiniBossEnemyVFXController>(EnemyId.MushroomMiniBoss)
        .Add<MushroomOnCloudMiniBossEnemyRuntime, MushroomOnCloudMiniBossVFXController>(EnemyId.MushroomOnCloudMiniBoss)
        .Add<SealOfKnightsEnemyRuntime, SealOfKnightsEnemyVFXController>(EnemyId.SealOfKnights)
        .Add<SealOfKnightsV2EnemyRuntime, SealOfKnightsEnemyV2VFXController>(EnemyId.SealOfKnightsV1)
        .Runtime<RedGreenLightEnemyRuntime>(EnemyId.RedGreenStreetLight).EffectsWithoutLoads<RedGreenLightVFXController>(EnemyId.RedGreenStreetLight)
        .Effects<PinataEnemyVFXController>(EnemyId.Pinata).Animator<PinataEnemyAnimatorController>(EnemyId.Pinata)
        .Effects<PinataEnemyVFXController>(EnemyId.GemPinata).Animator<PinataEnemyAnimatorController>(EnemyId.GemPinata);

    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => Kinds.VfxManifest(kind) ?? kind switch
    {
        EnemyId.RedGreenStreetLight => RedGreenLightEnemyRuntime.AddOwnSounds(new RedGreenLightVFXController().GetDependentResourcesAssetMetadata()),
        _ => null,
    };

    /// <summary>These kinds strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is OrcMiniBossEnemyRuntime or ScorpionEnemyRuntime or ScorpionBossEnemyRuntime or SealOfKnightsEnemyRuntime or SealOfKnightsV2EnemyRuntime or MushroomMiniBossEnemyRuntime
            or MushroomOnCloudMiniBossEnemyRuntime or RedGreenLightEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (vfx)
        {
            case OrcMiniBossEnemyVFXController v:
                var orc = (OrcMiniBossEnemyRuntime)runtime;
                // An axe in the right hand, its blade up; the wave leaves from before the chest.
                var axe = Child(model, "Axe");
                axe.Transform.LocalPosition = new Vector3(radius + 0.2f, height * 0.55f, radius * 0.4f);
                Part(runtime, axe, "Haft", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.2f, 1.6f, 0.2f), AxeHaftColor);
                Part(runtime, axe, "Blade", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0.3f), new Vector3(0.1f, 0.5f, 0.6f), AxeBladeColor);
                v.axeTip = Point(axe, "AxeTip", new Vector3(0f, 0.8f, 0.3f));
                var shooter = Point(model, "Shooter", new Vector3(0f, height * 0.4f, radius + 0.3f));
                orc.shooterTransform = shooter;
                v.shooterTransform = shooter;
                break;
            case ScorpionEnemyVFXController v:
                var scorpion = (ScorpionEnemyRuntime)runtime;
                var sting = ScorpionTailAndClaws(runtime, model, radius, height, 0.8f, 0.2f, 0.6f, 0.25f, new Vector3(0.3f, 0.2f, 0.5f));
                v.tailTransform = sting;
                scorpion.tailTransform = sting;
                break;
            case ScorpionBossEnemyVFXController v:
                var boss = (ScorpionBossEnemyRuntime)runtime;
                var tail = ScorpionTailAndClaws(runtime, model, radius, height, 0.7f, 0.35f, 0.7f, 0.4f, new Vector3(0.5f, 0.35f, 0.8f));
                v.tailTransform = tail;
                boss.shooterTransform = tail;
                break;
            case MushroomMiniBossEnemyVFXController:
                Part(runtime, model, "Cap", PrimitiveShape.Sphere, new Vector3(0f, height * 0.85f, 0f), new Vector3(2.4f * radius, height * 0.5f, 2.4f * radius),
                    MushroomCapColor);
                Part(runtime, model, "CapSpots", PrimitiveShape.Sphere, new Vector3(0f, height * 1.05f, 0f), new Vector3(1.2f * radius, 0.3f, 1.2f * radius),
                    SporeColor);
                break;
            case MushroomOnCloudMiniBossVFXController:
                var floater = (MushroomOnCloudMiniBossEnemyRuntime)runtime;
                // The cloud and the mushroom on it bob together on the pivot; the lightning crackles in the cloud.
                var pivot = Child(model, "FloatPivot");
                floater.floatPivot = pivot.Transform;
                Part(runtime, pivot, "Cloud", PrimitiveShape.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(3f * radius, 0.9f, 2.6f * radius), CloudColor);
                Part(runtime, pivot, "Cap", PrimitiveShape.Sphere, new Vector3(0f, height * 0.85f, 0f), new Vector3(1.8f * radius, height * 0.4f, 1.8f * radius),
                    MushroomCapColor);
                var lightning = Child(pivot, "Lightning").AddComponent<ParticleSystem>();
                lightning.PlayOnEnable = false;
                lightning.EmissionRate = 8f;
                lightning.StartColor = LightningColor;
                floater.lightningParticle = lightning;
                break;
            case SealOfKnightsEnemyVFXController v:
                Part(runtime, model, "Stone", PrimitiveShape.Box, new Vector3(0f, height * 0.4f, 0f), new Vector3(radius * 1.4f, height * 0.8f, radius * 1.4f),
                    SealStoneColor);
                var orb = Child(model, "Orb");
                orb.Transform.LocalPosition = new Vector3(0f, height, 0f);
                var glow = orb.AddComponent<ParticleSystem>();
                glow.PlayOnEnable = false;
                glow.EmissionRate = 12f;
                glow.StartColor = OrbColor;
                v.orbPS = glow;
                Part(runtime, model, "OrbBall", PrimitiveShape.Sphere, new Vector3(0f, height, 0f), new Vector3(0.6f), OrbColor);
                break;
            case SealOfKnightsEnemyV2VFXController v:
                Part(runtime, model, "Stone", PrimitiveShape.Box, new Vector3(0f, height * 0.4f, 0f), new Vector3(radius * 1.4f, height * 0.8f, radius * 1.4f),
                    SealStoneColor);
                var face = model.AddComponent<FaceController>();
                var eyes = Part(runtime, model, "Eyes", PrimitiveShape.Box, new Vector3(0f, height * 0.65f, radius * 0.72f), new Vector3(radius * 0.8f, 0.15f, 0.05f),
                    FaceColor);
                var mouth = Part(runtime, model, "Mouth", PrimitiveShape.Box, new Vector3(0f, height * 0.45f, radius * 0.72f), new Vector3(radius * 0.6f, 0.08f, 0.05f),
                    FaceColor);
                face.FaceRenderers.AddRange([eyes, null, mouth]);
                face.DefaultFaceSettings.AddRange(RescuedVadarLooks.DefaultFace);
                v.faceController = face;
                break;
            case RedGreenLightVFXController v:
                BuildStreetLight(runtime, v, model, radius, height);
                break;
            default:
                return;
        }
    }

    /// <summary>
    /// A scorpion's tail curled up over its back, its base <paramref name="tailBase"/> of the height up and
    /// <paramref name="tailWidth"/> thick, and a claw of <paramref name="clawSize"/> on either side of its front,
    /// <paramref name="clawSpread"/> of the radius out and <paramref name="clawHeight"/> up; answers the tail's tip,
    /// where its spikes leave from.
    /// </summary>
    static Transform ScorpionTailAndClaws(EnemyRuntime runtime, SceneObject model, float radius, float height, float tailBase, float tailWidth,
        float clawSpread, float clawHeight, Vector3 clawSize)
    {
        Part(runtime, model, "Tail", PrimitiveShape.Cylinder, new Vector3(0f, height * tailBase, -radius * 0.8f), new Vector3(tailWidth, height * 0.45f, tailWidth),
            ScorpionShellColor, new Vector3(-30f, 0f, 0f));
        var tip = Point(model, "TailTip", new Vector3(0f, height * TailHeightShare, -radius * 0.4f));
        for (var side = -1; side <= 1; side += 2)
            Part(runtime, model, side < 0 ? "LeftClaw" : "RightClaw", PrimitiveShape.Box, new Vector3(side * radius * clawSpread, clawHeight, radius * 0.9f),
                clawSize, ScorpionShellColor);
        return tip;
    }

    static readonly Color LampPostColor = new(0.2f, 0.22f, 0.25f);
    static readonly Color GreenLampColor = new(0.2f, 0.95f, 0.35f);
    static readonly Color RedLampColor = new(1f, 0.15f, 0.12f);
    static readonly Color DollEyeColor = new(1f, 0.3f, 0.25f);

    // The doll on its post: a green lamp over a red one on the post's front, its eye before its head, and its count
    // above it as a digit of seven bars.
    static void BuildStreetLight(EnemyRuntime runtime, RedGreenLightVFXController v, SceneObject model, float radius, float height)
    {
        Part(runtime, model, "Post", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.5f, -radius * 0.4f), new Vector3(0.25f, height, 0.25f), LampPostColor);
        Part(runtime, model, "LampBox", PrimitiveShape.Box, new Vector3(0f, height * 0.95f, -radius * 0.4f), new Vector3(0.7f, 1.3f, 0.5f), LampPostColor);
        v._greenLight = Lamp(runtime, model, "GreenLight", new Vector3(0f, height * 0.95f + 0.32f, -radius * 0.4f + 0.28f), GreenLampColor);
        v._redLight = Lamp(runtime, model, "RedLight", new Vector3(0f, height * 0.95f - 0.32f, -radius * 0.4f + 0.28f), RedLampColor);
        Part(runtime, model, "Eye", PrimitiveShape.Sphere, new Vector3(0f, height * 0.8f, radius * 0.85f), new Vector3(0.22f), DollEyeColor);
        v._eyeTransform = Point(model, "EyePoint", new Vector3(0f, height * 0.8f, radius + 0.05f));
        var count = Child(model, "CountDown");
        count.Transform.LocalPosition = new Vector3(0f, height + 1.2f, 0f);
        var digit = count.AddComponent<StreetLightCountDownText>();
        // Top, upper right, lower right, bottom, lower left, upper left, middle: half a unit wide, a unit tall. The doll
        // faces the hero, so the viewer's right is the doll's left (its −X).
        (Vector3 At, bool Upright)[] bars =
        [
            (new(0f, 0.5f, 0f), false), (new(-0.25f, 0.25f, 0f), true), (new(-0.25f, -0.25f, 0f), true), (new(0f, -0.5f, 0f), false),
            (new(0.25f, -0.25f, 0f), true), (new(0.25f, 0.25f, 0f), true), (new(0f, 0f, 0f), false),
        ];
        for (var i = 0; i < bars.Length; i++)
        {
            var o = Child(count, "Bar" + i);
            o.Transform.LocalPosition = bars[i].At;
            o.Transform.LocalScale = bars[i].Upright ? new Vector3(0.09f, 0.5f, 0.09f) : new Vector3(0.5f, 0.09f, 0.09f);
            var bar = o.AddComponent<ShapeRenderer>();
            bar.Shape = PrimitiveShape.Box;
            bar.Material = new Material(Color.White, Color.White) { Name = runtime.EnemyId + " CountBar" };
            digit.bars[i] = bar;
        }
        count.SetActive(false);
        v._countDownTextMesh = digit;
    }

    // A lamp's glass and its glow, both switched on and off with the lamp.
    static ParticleSystem Lamp(EnemyRuntime runtime, SceneObject model, string name, Vector3 at, Color color)
    {
        var lamp = Child(model, name);
        lamp.Transform.LocalPosition = at;
        var glass = lamp.AddComponent<ShapeRenderer>();
        glass.Shape = PrimitiveShape.Sphere;
        glass.Material = new Material(color, color) { Name = runtime.EnemyId + " " + name };
        lamp.Transform.LocalScale = new Vector3(0.42f);
        var glow = lamp.AddComponent<ParticleSystem>();
        glow.PlayOnEnable = false;
        glow.EmissionRate = 10f;
        glow.StartColor = color;
        // A halo about the glass, not sparks thrown across the arena.
        glow.StartSpeed = 0.2f;
        glow.StartLifetime = 0.6f;
        glow.StartSize = 0.6f;
        lamp.SetActive(false);
        return glow;
    }
}
