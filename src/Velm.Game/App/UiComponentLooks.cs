using System.Runtime.CompilerServices;
using Velm.Game.BattleUi;

namespace Velm.Game.App;

/// <summary>
/// The built-in interface pieces: every <see cref="UiComponentId"/> gets a template under its asset path, a plain
/// panel, until the screen that owns the piece gives it its real layout.
/// </summary>
public static class UiComponentLooks
{
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.UiComponents, RegisterAll);

    static readonly Color Panel = new(0.16f, 0.18f, 0.24f, 0.92f);

    /// <summary>Registers every piece whose path is still free.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        foreach (var id in Enum.GetValues<UiComponentId>())
        {
            var path = UIManager.UiTemplatePathPrefix + id;
            if (resources.IsRegistered(path)) continue;
            if (id == UiComponentId.TextMessageContent)
            {
                resources.RegisterTemplate(path, o => TextMessageContent.Build(o));
                continue;
            }
            if (id == UiComponentId.BurstStrikeBarCanvas)
            {
                resources.RegisterTemplate(path, o => BurstStrikeBar.BuildBar(o));
                continue;
            }
            if (id == UiComponentId.Image)
            {
                // A bare picture that its user sizes and fills (mutation icons over enemy bars).
                resources.RegisterTemplate(path, o => o.AddComponent<Image>().RaycastTarget = false);
                continue;
            }
            if (id == UiComponentId.LevelIcon)
            {
                resources.RegisterTemplate(path, o => Menu.LevelSelectPopup.BuildLevelIcon(o));
                continue;
            }
            if (id == UiComponentId.PeakUpgradeContentUI)
            {
                resources.RegisterTemplate(path, o => Menu.PeakLayout.BuildContentRow(o));
                continue;
            }
            if (id == UiComponentId.SkillUpgradeButton)
            {
                resources.RegisterTemplate(path, o => SkillUpgradeButton.Build(o));
                continue;
            }
            if (RewardTileLooks.TileLook(id) is { } tileLook)
            {
                resources.RegisterTemplate(path, o => tileLook(o));
                continue;
            }
            if (id == UiComponentId.InfoButton)
            {
                resources.RegisterTemplate(path, o => InfoButton.Build(o));
                continue;
            }
            if (Menu.MenuWidgetLooks.Look(id) is { } widgetLook)
            {
                resources.RegisterTemplate(path, o => widgetLook(o));
                continue;
            }
            if (GameplayUI.PopupLook(id) is { } popupLook)
            {
                resources.RegisterTemplate(path, o => popupLook(o));
                continue;
            }
            resources.RegisterTemplate(path, o =>
            {
                // A plain panel, with no caption: the piece's name is the code's, not a word for the player.
                var image = o.AddComponent<Image>();
                image.Color = Panel;
                image.RectTransform.SizeDelta = new Vector2(240f, 64f);
            });
        }
    }
}
