using Velm.Game.App;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// The egg a protect-coin chicken lays as it leaves: it glows and grows to its resting size in half a second where it
/// was laid, and lies there until the wave's collection flies it to the hero. It gives nothing by itself. A boss's
/// chicken lays a large one.
/// </summary>
public sealed class GoldenEgg : ItemDrops
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float NormalScale = 3f;
    public const float LargeScale = 5.2f;
    public const float GrowSeconds = 0.5f;

    Vector3 _restingScale = new(NormalScale, NormalScale, NormalScale);
    float _grownSeconds;

    public bool IsLarge { get; private set; }

    /// <summary>The size the egg grows to.</summary>
    public Vector3 RestingScale => _restingScale;

    /// <summary>Sets the resting size; called before <see cref="BeginDrop"/>, which keeps it.</summary>
    public void SetScaleByEnemyType(bool largeSize)
    {
        IsLarge = largeSize;
        var s = largeSize ? LargeScale : NormalScale;
        _restingScale = new Vector3(s, s, s);
    }

    /// <summary>Laid at <paramref name="position"/>: it stays there, glows and grows from nothing.</summary>
    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _isDestroyed = false;
        _initScale = _restingScale;
        if (TryFlyAtOnceDuringCollection(position)) return;
        // No burst: the egg lies where the chicken laid it.
        PrepareDrop();
        Place(position, value);
        DropSequence();
    }

    void DropSequence()
    {
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.GoldenEggGlowEffect, Transform.Position, Transform.Forward);
        _grownSeconds = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    public override void UpdateItem()
    {
        if (_grownSeconds < GrowSeconds)
        {
            _grownSeconds += Time.DeltaTime;
            Transform.LocalScale = _restingScale * Easing.Evaluate(Ease.OutQuad, MathF.Min(_grownSeconds / GrowSeconds, 1f));
        }
        // The thrown arc of other drops is not the egg's: it moves only once the collection pulls it.
        if (State == DropState.FlyingToPlayer) base.UpdateItem();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GoldenEggGlowEffect);
}
