using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using static Velm.Game.App.LookParts;

namespace Velm.Game.BattleHero.Runtime;

/// <summary>
/// The hero's object in the battle scene: its runtime with its body radius, a capsule body that physics moves and
/// reports contacts for, the attack-range trigger in front of it, the placeholder target and the ground shadow.
/// The model is put on later, when the battle's assets are in.
/// </summary>
public static class PlayerSceneTemplate
{
    public const string PlayerTag = "Player";
    public const float BodyRadius = 0.5f;
    public const float BodyHeight = 2f;
    public const float AttackRange = 1.5f;

    /// <summary>The attack point: one body radius plus the reach ahead of the hero's centre, at chest height.</summary>
    public static readonly Vector3 AttackRangeCenter = new(0f, 1f, BodyRadius + 1f);

    /// <summary>Where the placeholder target waits, ahead of the hero, so that aiming at it faces forward.</summary>
    public static readonly Vector3 PlaceholderPosition = new(0f, 0f, 3f);

    public static PlayerRuntime Build(Transform parent)
    {
        var o = new SceneObject(nameof(PlayerRuntime)) { Tag = PlayerTag };
        o.Transform.SetParent(parent, false);
        var runtime = o.AddComponent<PlayerRuntime>();
        runtime.Radius = BodyRadius;
        // Moved by its own code, never shoved by physics; the contacts still reach the runtime.
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var body = o.AddComponent<CapsuleCollider>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        body.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        runtime.CharacterCollider = body;

        var range = Child(o, "AttackRange");
        var sphere = range.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = AttackRange;
        sphere.Center = AttackRangeCenter;
        runtime.AttackRangeSphereCollider = sphere;

        var placeholder = Child(o, nameof(NullEnemyRuntime));
        placeholder.Transform.LocalPosition = PlaceholderPosition;
        placeholder.AddComponent<NullEnemyRuntime>();

        runtime.characterShadow = CharacterShadow.AddTo(o);
        return runtime;
    }
}
