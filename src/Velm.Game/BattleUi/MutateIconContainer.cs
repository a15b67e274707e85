using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The icons of an enemy's mutations over its health bar: one pooled image per mutation, side by side.</summary>
public sealed class MutateIconContainer : Behaviour
{
    public const float IconSize = 24f;
    const float Spacing = 28f;

    public Transform? mutateIconParent;

    // Filled in place for each bar shown, so that a pooled bar shown again and again makes no new list.
    readonly List<MutationType> _mutationTypes = new();
    readonly List<Image> _mutateIcons = new();

    public IReadOnlyList<MutationType> MutationTypes => _mutationTypes;

    public IReadOnlyList<Image> MutateIcons => _mutateIcons;

    public bool HasTwoOrMoreMutateIcons => _mutateIcons.Count > 1;

    /// <summary>Clears the row, then one icon per mutation of <paramref name="mutationTypes"/> in order.</summary>
    public void InitIcons(IReadOnlyList<MutationType>? mutationTypes)
    {
        ClearIcons();
        if (!ReferenceEquals(mutationTypes, _mutationTypes))
        {
            _mutationTypes.Clear();
            if (mutationTypes is not null) _mutationTypes.AddRange(mutationTypes);
        }
        foreach (var type in _mutationTypes) SpawnIcon(type);
    }

    /// <summary>A pooled image under the parent showing the mutation's icon; the row is centred over the bar.</summary>
    public void SpawnIcon(MutationType type)
    {
        if (UIManager.Instance?.CreateUiObject(UiComponentId.Image) is not { } o) return;
        var parent = mutateIconParent ?? Transform;
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalRotation = Quaternion.Identity;
        var image = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        image.RaycastTarget = false;
        // Outside the modes that hold the icon sheet (a mutation given by a wave command elsewhere) the icon is its
        // mutation's colour alone; a sheet that is held but lacks the icon logs the sprite manager's error.
        var sprites = SpriteAtlasManager.Instance;
        image.SpriteAsset = sprites is { IsMutateTypeSpritesLoaded: true } ? sprites.GetMutationTypeImage(type) : null;
        image.Color = image.SpriteAsset is null ? ColorOf(type) : Color.White;
        _mutateIcons.Add(image);
        Arrange();
    }

    /// <summary>Gives every icon back to the pool with its sprite cleared.</summary>
    public void ClearIcons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var icon in _mutateIcons)
        {
            if (!icon.Alive()) continue;
            icon.SpriteAsset = null;
            if (pool is not null) pool.DestroyObject(icon.SceneObject);
            else Log.Error("MutateIconContainer.ClearIcons: no ObjectPoolManager");
        }
        _mutateIcons.Clear();
    }

    void Arrange()
    {
        var first = -(_mutateIcons.Count - 1) * Spacing / 2f;
        for (var i = 0; i < _mutateIcons.Count; i++)
        {
            var rect = _mutateIcons[i].SceneObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(IconSize, IconSize);
            rect.AnchoredPosition = new Vector2(first + i * Spacing, 0f);
        }
    }

    /// <summary>The colour a mutation is told by.</summary>
    public static Color ColorOf(MutationType type) => type switch
    {
        MutationType.GreenSpecial => new Color(0.3f, 0.9f, 0.3f),
        MutationType.RedSpecial => new Color(0.95f, 0.2f, 0.2f),
        MutationType.BlackSpecial => new Color(0.15f, 0.15f, 0.18f),
        MutationType.YellowSpecial => new Color(1f, 0.9f, 0.2f),
        MutationType.WhiteSpecial => Color.White,
        MutationType.BlueSpecial => new Color(0.3f, 0.55f, 1f),
        MutationType.MutateFireTrail => VisualEffectLooks.FireColor,
        MutationType.MutateIceHomingProjectile => VisualEffectLooks.IceColor,
        MutationType.MutateLightningChain => VisualEffectLooks.ThunderColor,
        MutationType.MutateMist => VisualEffectLooks.SmokeColor,
        MutationType.MutateWallEntity => new Color(0.6f, 0.45f, 0.3f),
        _ => new Color(0.8f, 0.4f, 0.9f),
    };
}
