using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>What the reward popup asks of the scene as it closes: the flight of coins and experience to the menu's top bar, and the top bar redrawn.</summary>
public static class RewardPopupEffects
{
    /// <summary>In the menu, <paramref name="perButton"/> particles from every coin and experience card to its counter; the count made. Elsewhere nothing.</summary>
    public static int FlyToTopBar(IReadOnlyList<ItemButton> buttons, int perButton)
    {
        if (MenuManager.Instance is not { } menu || !menu.Alive() || GameSceneManager.CurrentSceneId != SceneId.Menu) return 0;
        if (menu.MenuTopBar is not { } bar || VisualEffectManager.Instance is not { } effects) return 0;
        var parent = menu.imageParticleParent ?? bar.Transform;
        var made = 0;
        for (var b = 0; b < buttons.Count; b++)
        {
            var button = buttons[b];
            if (!button.Alive() || button.ItemId is not (ItemId.XP or ItemId.MO)) continue;
            var from = button.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
            var to = bar.ItemIconPosition(button.ItemId);
            var sprite = SpriteAtlasManager.Instance?.GetItemSprite(button.ItemId);
            for (var i = 0; i < perButton; i++)
                if (effects.CreateImageParticle(parent, from, to, sprite, null) is not null) made++;
        }
        return made;
    }

    /// <summary>The scene's top bar, the level-up animation allowed.</summary>
    public static void RefreshTopBar() => UIManager.Instance?.RefreshTopBar(false);
}
