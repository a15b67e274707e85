using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Menu;

/// <summary>A row of reward icons taken from the interface pool, one per reward entry; cleared, they go back to it.</summary>
public sealed class ItemButtonContent : Behaviour
{
    public const float DefaultIconSize = 150f;

    readonly List<SceneObject> _icons = new();

    public float IconSize { get; private set; } = DefaultIconSize;

    public IReadOnlyList<SceneObject> Icons => _icons;

    public void InitContent()
    {
        ClearAllButtons();
        IconSize = DefaultIconSize;
    }

    public void ClearAllButtons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var icon in _icons)
            if (!icon.IsDestroyed) pool?.DestroyObject(icon);
        _icons.Clear();
    }

    /// <summary>One icon per entry of <paramref name="bag"/>, then of <paramref name="extraIcons"/>: items and equipment as their buttons, any other reward as its picture.</summary>
    public void LoadWithRewardData(PlayerRewardDataContainer bag, PlayerRewardDataContainer? extraIcons = null)
    {
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("ItemButtonContent.LoadWithRewardData: no UIManager, no reward is shown");
            return;
        }
        Load(ui, bag);
        if (extraIcons is not null) Load(ui, extraIcons);
    }

    void Load(UIManager ui, PlayerRewardDataContainer bag)
    {
        foreach (var reward in bag.list)
        {
            Component? icon = reward.rewardType switch
            {
                RewardType.Item => ui.CreateItemButton(reward.itemId, reward.count, Transform, null, true),
                RewardType.Equipment => ui.CreateEquipmentButton(reward.equipmentId ?? "", reward.itemTier, Transform),
                _ => ui.CreateGeneralRewardImage(reward, Transform, null, false, false, false, true),
            };
            if (icon is null) continue;
            Place(icon.Transform, Transform, IconSize);
            _icons.Add(icon.SceneObject);
        }
    }

    internal static void Place(Transform icon, Transform parent, float size)
    {
        icon.SetParent(parent, false);
        icon.LocalScale = Vector3.One;
        if (icon.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(size, size);
    }
}
