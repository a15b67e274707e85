using Velm.Game.BattleUi;
using Velm.Game.App;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// The knight's battle flag: it drops from the sky behind the hero and, while it stands, the hero inside its radius
/// fights harder. Every standing flag counts from the moment it is made, still falling.
/// </summary>
public class CharacterKnightFlag : LevelEntity
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float DropHeight = 30f;
    public const float DropSeconds = 1f;

    public float endTime;
    Tween? _dropTween;
    DestroyParticle? _circleEffect;

    /// <summary>The battle's standing flags; kept on the running engine, so two games never share them.</summary>
    static List<CharacterKnightFlag> _flagList => GameState.Of<Flags>().List;

    /// <summary>The flags' reach: the first parameter of the hero's active skill.</summary>
    public static float _radius => ActiveSkill.FloatParameter1;

    public float _duration => ActiveSkill.FloatParameter3;

    public static int StandingFlagCount => _flagList.Count;

    /// <summary>The ground ring, from the landing to the end.</summary>
    public DestroyParticle? CircleEffect => _circleEffect;

    /// <summary>
    /// A new battle starts with no standing flag, no cannon spawner at work and no barrel, whatever the last battle
    /// left behind when it was torn down without their own destroys.
    /// </summary>
    public static void ResetBattleCounts()
    {
        _flagList.Clear();
        LiveCount<CharacterPirateCannonSpawner>.Reset();
        LiveCount<CharacterPirateExplosives>.Reset();
    }

    static CharacterPower ActiveSkill => PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower;

    bool _endNow;

    /// <summary>Past its time; a flag may also be told to end at once.</summary>
    public override bool timeToDestroy
    {
        get => _endNow || Velm.Engine.Time.ScaledTime > endTime;
        set => _endNow = value;
    }

    /// <summary>Whether <paramref name="playerPos"/> lies on the ground strictly within the radius of a standing flag.</summary>
    public static bool IsWithinFlagArea(Vector3 playerPos)
    {
        var radius = _radius;
        var ground = new Vector3(playerPos.X, 0f, playerPos.Z);
        foreach (var flag in _flagList)
        {
            if (!flag.Alive()) continue;
            var p = flag.Transform.Position;
            if (Vector3.Distance(new Vector3(p.X, 0f, p.Z), ground) < radius) return true;
        }
        return false;
    }

    public override void Init()
    {
        base.Init();
        endTime = Velm.Engine.Time.ScaledTime + _duration;
        Transform.Position += new Vector3(0f, DropHeight, 0f);
        _dropTween?.Kill();
        _dropTween = Transform.DoMoveY(0f, DropSeconds).SetEase(Ease.InCirc).OnComplete(HitGround);
        if (!_flagList.Contains(this)) _flagList.Add(this);
    }

    void HitGround()
    {
        _dropTween = null;
        var ground = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
        _circleEffect.StopAndDestoryParticle(false);
        _circleEffect = VisualEffectManager?.CreateEffect(VisualEffectId.KnightFlagCircleEffect, ground, Transform.Forward);
        // The ring shows the reach the hero's bonuses are granted in.
        _circleEffect?.SetScale(_radius);
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.KnightFlagHitGroundEffect, ground, Transform.Forward);
    }

    public override void DestroySelf()
    {
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.KnightFlagDisappearEffect, Transform.Position, Transform.Forward);
        if (_circleEffect.Alive() && _circleEffect.SceneObject.ActiveInHierarchy) _circleEffect.StopAndDestoryParticle(false);
        _circleEffect = null;
        _flagList.Remove(this);
        _dropTween?.Kill();
        _dropTween = null;
        base.DestroySelf();
    }

    // A flag taken away without its own destroy (the scene closing) must not keep counting.
    protected override void OnDisable() => _flagList.Remove(this);

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.KnightFlagHitGroundEffect, VisualEffectId.KnightFlagCircleEffect, VisualEffectId.KnightFlagDisappearEffect);

    sealed class Flags
    {
        public readonly List<CharacterKnightFlag> List = new();
    }
}
