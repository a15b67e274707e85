using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>The templates of the shared menu widgets' pooled pieces, drawn from plain shapes.</summary>
public static class MenuWidgetLooks
{
    static readonly Color PlusColor = new(1f, 0.85f, 0.3f, 1f);

    public static Action<SceneObject>? Look(UiComponentId id) => id switch
    {
        UiComponentId.PlusIcon => o => BuildPlusIcon(o),
        UiComponentId.CustomToggle => o => CustomToggle.Build(o),
        UiComponentId.GeneralRewardImage => o => GeneralRewardImage.Build(o),
        // The item information card's icon is an item icon under its own pool.
        UiComponentId.MaterialItemButton => RewardTileLooks.TileLook(UiComponentId.ItemButton),
        UiComponentId.EquipmentSoulSkillPowerContentUI => o => SoulGemLayout.BuildSkillRow(o),
        UiComponentId.EquipmentPowerUI => o => EquipmentPopupLayout.BuildPowerRow(o),
        UiComponentId.FusionSuccessStatDiffUI => o => EquipmentPopupLayout.BuildStatDiffRow(o),
        _ => null,
    };

    /// <summary>A plus sign: two crossed bars on a clear square that the row sizes.</summary>
    static void BuildPlusIcon(SceneObject o)
    {
        var square = o.AddComponent<Image>();
        square.Color = new Color(0f, 0f, 0f, 0f);
        square.RaycastTarget = false;
        square.RectTransform.SizeDelta = new Vector2(75f, 75f);
        foreach (var (name, anchorMin, anchorMax) in new[]
                 {
                     ("Horizontal", new Vector2(0.1f, 0.4f), new Vector2(0.9f, 0.6f)),
                     ("Vertical", new Vector2(0.4f, 0.1f), new Vector2(0.6f, 0.9f)),
                 })
        {
            var bar = new SceneObject(name);
            bar.Transform.SetParent(o.Transform, false);
            var image = bar.AddComponent<Image>();
            image.Color = PlusColor;
            image.RaycastTarget = false;
            image.RectTransform.AnchorMin = anchorMin;
            image.RectTransform.AnchorMax = anchorMax;
            image.RectTransform.SizeDelta = Vector2.Zero;
        }
    }
}
