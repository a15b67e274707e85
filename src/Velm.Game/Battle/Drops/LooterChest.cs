using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// The chest the last foes of a chase level leave behind: it rises, shakes while it grows, and bursts into 15 coins.
/// It stays listed until the wave's collection clears it, where it does nothing.
/// </summary>
public sealed class LooterChest : ItemDrops
{
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);

    public const int CoinCount = 15;
    public const float RiseHeight = 4f;
    public const float ShakeSeconds = 0.75f;
    public const float OpenScale = 1.5f;

    public float _dropTime = 2f;
    public Vector3 _centerPoint = new(0f, 0.3f, 0f);

    Action? _openChest;
    bool _opened;

    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _isDestroyed = false;
        _opened = false;
        Value = value;
        Tweens.KillByTarget(Transform);
        if (_initScale.LengthSquared() < 1e-10f) _initScale = Transform.LocalScale;
        Transform.LocalScale = _initScale;
        Transform.Position = position;
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            var toHero = (hero.Transform.Position - position).RemoveY().Normalized();
            if (toHero != Vector3.Zero) Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toHero.X, toHero.Z), 0f, 0f);
        }
        _openChest ??= OpenChest;
        var t = Transform;
        _moveSequence = Tweens.Sequence().SetTarget(this)
            .Append(t.DoMoveY(position.Y + RiseHeight, _dropTime * 0.5f).SetEase(Ease.OutCubic))
            .Append(t.DoShakeRotation(ShakeSeconds, 30f, 10, 90f, false))
            .Join(t.DoScale(OpenScale, ShakeSeconds))
            .AppendCallback(_openChest);
    }

    public void OpenChest()
    {
        _opened = true;
        var point = Transform.Position + _centerPoint;
        ItemDropsManager?.LooterChestDropCoins(CoinCount, point);
        VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.LooterChestExplodeEffect, point, Vector3.Zero);
        _moveSequence = null;
        Tweens.KillByTarget(Transform);
        // Back to the pool, but still listed: the wave's collection clears it.
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>An opened chest is only taken off the list; one still rising goes back to the pool with its coins unspilled.</summary>
    public override void ForceDestroySelf()
    {
        if (_opened)
        {
            _isDestroyed = true;
            ItemDropsManager.Instance?.RemoveItemFromList(this);
            return;
        }
        base.ForceDestroySelf();
    }

    /// <summary>The wave's collection does not move the chest.</summary>
    public override void BeginFlyToPlayer() { }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LooterChestExplodeEffect);
}
