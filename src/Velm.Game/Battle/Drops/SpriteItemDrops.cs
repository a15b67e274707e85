using Velm.Game.BattleUi;
using Velm.Game.App;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// An item or piece of equipment won, shown by its icon, which always faces the camera; a hero shard's icon is twice
/// the size, an equipment's one and a half times and glowing once it has landed.
/// </summary>
public sealed class SpriteItemDrops : ItemDrops
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);

    public static readonly Vector3 GlowOffset = new(0f, 0f, -0.05f);

    /// <summary>The icon plate, drawn in the sprite's colour; its scale is the icon's size.</summary>
    public ShapeRenderer? icon;
    public float size = 0.6f;

    bool _shouldShowGlowEffect;
    DestroyParticle? _glowEffect;

    public ItemId ItemId { get; private set; }

    /// <summary>The equipment shown; empty when the drop shows an item.</summary>
    public string EquipmentId { get; private set; } = string.Empty;

    public Sprite? IconSprite { get; private set; }

    public float IconSize => icon is null ? 0f : icon.Transform.LocalScale.X;

    public bool IsGlowing => _glowEffect.Alive();

    public void SetSpriteByItem(ItemId itemId)
    {
        ItemId = itemId;
        EquipmentId = string.Empty;
        _shouldShowGlowEffect = false;
        var shard = itemId != ItemId.None && itemId.ToType() == ItemType.HeroShard;
        ShowIcon(SpriteAtlasManager?.GetItemSprite(itemId), shard ? size * 2f : size);
    }

    public void SetSpriteByEquipment(string equipmentId)
    {
        ItemId = ItemId.None;
        EquipmentId = equipmentId ?? string.Empty;
        _shouldShowGlowEffect = true;
        ShowIcon(SpriteAtlasManager?.GetEquipmentSprite(EquipmentId, ItemTier.Common), size * 1.5f);
    }

    void ShowIcon(Sprite? sprite, float iconSize)
    {
        IconSprite = sprite;
        if (icon is null) return;
        icon.Transform.LocalScale = new Vector3(iconSize, iconSize, icon.Transform.LocalScale.Z);
        if (sprite is not null)
        {
            icon.SetColor(ShapeRenderer.ColorProperty, sprite.Color);
            icon.SetColor(ShapeRenderer.EmissionColorProperty, sprite.Color);
        }
        FaceCamera();
    }

    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _glowEffect.StopAndDestoryParticleInstant();
        _glowEffect = null;
        FaceCamera();
        base.BeginDrop(position, value, extraFlyRadius);
    }

    protected override void OnDropComplete()
    {
        base.OnDropComplete();
        FaceCamera();
        if (_shouldShowGlowEffect && _glowEffect is null && icon is not null)
            _glowEffect = VisualEffectManager.Instance?.CreateEffect(VisualEffectId.ItemDropGlowEffect, icon.Transform, GlowOffset, Vector3.Zero);
    }

    public override void UpdateItem() => FaceCamera();

    protected override void OnFlyComplete()
    {
        // The glow is the icon's child: it goes back to its own pool, not inside the drop.
        _glowEffect.StopAndDestoryParticleInstant();
        _glowEffect = null;
        base.OnFlyComplete();
    }

    public override void ForceDestroySelf()
    {
        _glowEffect.StopAndDestoryParticleInstant();
        _glowEffect = null;
        base.ForceDestroySelf();
    }

    void FaceCamera()
    {
        if (icon is null || CameraManager.Instance?.cameraPosition is not { } camera || !camera.Alive()) return;
        icon.Transform.LookAt(camera.Position);
    }
}
