using Velm.Game.Battle.Pets;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// The spore, the hero's companion from its power: on its attack clip's "SmashAttack" event it leaps onto its target
/// over 1 s, smashes the ground around where it lands with one critical roll for every enemy caught, bounces back up
/// over 1 s and goes home. It takes its share of the hero's attack from the companion power, not the pets' one.
/// </summary>
public class SporePetRuntime : PetRuntime
{
    public const string SmashAttackEventName = "SmashAttack";
    const float LegSeconds = 0.5f;
    const float BounceRise = 0.5f;

    public string SmashAttackEvent = SmashAttackEventName;
    public float SmashAttackRadius = 2.5f;
    KeptProgress? _attackTween;
    Vector3 _jumpFrom;
    Vector3 _landing;
    float _height;
    bool _smashed;
    readonly List<Collider> _touching = new();
    readonly List<EnemyRuntime> _caught = new();

    /// <summary>Whether the leap and bounce are playing.</summary>
    public bool IsSmashing => _attackTween is { IsPlaying: true };

    public override float GetPetInheritPlayerAttackPercentage() => PlayerStatStaticData.SporeInheritPlayerAttackPercentage;

    public override void InitInGameplay(int index)
    {
        base.InitInGameplay(index);
        animationEventTrigger?.Reset();
        animationEventTrigger?.AddEvent(SmashAttackEventName, SmashAttackMovementAnimation);
        _attackTween?.Stop();
    }

    /// <summary>The smash comes on the clip event, not here.</summary>
    public override void Attack() { }

    /// <summary>While it leaps the jump alone moves the spore: its movement steps would pull it home mid-air.</summary>
    public override void UpdatePetRuntime()
    {
        if (IsSmashing) return;
        base.UpdatePetRuntime();
    }

    /// <summary>A new wave stops a leap still in the air; the spore comes back at home with the hero.</summary>
    public override void OnWaveIntro()
    {
        if (IsSmashing)
        {
            _attackTween!.Stop();
            _isAttacking = false;
            MovementState = PetMovementState.StayingOnPlayer;
        }
        base.OnWaveIntro();
    }

    /// <summary>The attack clip's event: a 1 s leap to the ground under the target as high as its health bar, the smash, a 1 s bounce.</summary>
    public void SmashAttackMovementAnimation()
    {
        _attackTween?.Stop();
        if (TargetEnemy is not { } target)
        {
            SmashAttackAnimationComplete();
            return;
        }
        _height = target.healthBarPositionOffset.Y;
        _landing = target.Transform.Position with { Y = 0f };
        _jumpFrom = Transform.Position;
        var direction = Horizontal(Transform.Position, _landing);
        if (direction.LengthSquared() > 1e-8f) Transform.Forward = Vector3.Normalize(direction);
        _smashed = false;
        _isAttacking = true;
        _attackTween ??= new KeptProgress(p => Leap(p * 4f * LegSeconds), SmashAttackAnimationComplete);
        _attackTween.Start(4f * LegSeconds);
    }

    /// <summary>The spore <paramref name="seconds"/> into its leap: the jump and glide for 1 s, the smash, then the bounce.</summary>
    void Leap(float seconds)
    {
        if (seconds < 2f * LegSeconds)
        {
            var glide = seconds / (2f * LegSeconds);
            var ground = Vector3.Lerp(_jumpFrom, _landing, glide);
            Transform.Position = ground with { Y = Jump(_height, seconds) };
            return;
        }
        if (!_smashed)
        {
            _smashed = true;
            Transform.Position = _landing;
            SmashAttackToEnemies();
        }
        Transform.Position = _landing with { Y = ReturnToPos(_height, seconds - 2f * LegSeconds) };
    }

    /// <summary>Height <paramref name="seconds"/> into the jump: up to <paramref name="height"/> in 0.5 s (out-circular), down to the ground in 0.5 s (in-circular).</summary>
    public float Jump(float height, float seconds)
    {
        if (seconds < LegSeconds) return _jumpFrom.Y + (height - _jumpFrom.Y) * Easing.Evaluate(Ease.OutCirc, seconds / LegSeconds);
        return height - height * Easing.Evaluate(Ease.InCirc, MathF.Min((seconds - LegSeconds) / LegSeconds, 1f));
    }

    /// <summary>Height <paramref name="seconds"/> into the way back, which is the bounce.</summary>
    public float ReturnToPos(float height, float seconds) => BounceBack(height, seconds);

    /// <summary>Up to half a unit above <paramref name="height"/> in 0.5 s (out-circular), then down to it in 0.5 s (in-circular).</summary>
    public float BounceBack(float height, float seconds)
    {
        if (seconds < LegSeconds) return height * Easing.Evaluate(Ease.OutCirc, seconds / LegSeconds) + BounceRise * Easing.Evaluate(Ease.OutCirc, seconds / LegSeconds);
        return height + BounceRise - BounceRise * Easing.Evaluate(Ease.InCirc, MathF.Min((seconds - LegSeconds) / LegSeconds, 1f));
    }

    /// <summary>The ground cracks under the spore and every enemy within the smash radius is hurt, all with one roll.</summary>
    public void SmashAttackToEnemies()
    {
        PlayEffect(VisualEffectId.GroundCrack, Transform.Position with { Y = 0f }, Transform.Forward);
        Physics.OverlapSphere(Transform.Position, SmashAttackRadius, _touching);
        _caught.Clear();
        foreach (var collider in _touching)
            if (EnemyOf(collider) is { IsDead: false } enemy && !_caught.Contains(enemy)) _caught.Add(enemy);
        RerollCrit();
        foreach (var enemy in _caught) DealDamageToEnemy(enemy);
    }

    public void DealDamageToEnemy(EnemyRuntime enemy) => HitWithLastRoll(enemy);

    public void SmashAttackAnimationComplete()
    {
        _isAttacking = false;
        MovementState = PetMovementState.BeginReturnToPlayer;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundCrack);
}
