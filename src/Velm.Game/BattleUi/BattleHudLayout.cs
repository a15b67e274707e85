using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// The plain look of the battle's on-screen widgets until their art exists: small panels, bars and labels held at
/// the screen's edges, so that the hero in the middle stays in view.
/// </summary>
internal static class BattleHudLayout
{
    public static readonly Color PanelColor = new(0.10f, 0.11f, 0.16f, 0.72f);
    public static readonly Color BarBackColor = new(0.08f, 0.08f, 0.10f, 0.85f);

    /// <summary>
    /// Whether the hero is free to use a skill button now: neither held by crowd control nor rising from a revive,
    /// not flying, not already in its active skill or its summon, and a battle wave runs.
    /// </summary>
    public static bool HeroIsFreeToCast(BattleHero.Runtime.PlayerRuntime? hero)
    {
        if (!hero.Alive() || hero.IsCrowdControlled || hero.IsReviving) return false;
        if (hero.PlayerAnimatorController?.CurrentPlayerAnimationStateType is BattleHero.Animation.PlayerAnimationStateType.Flying
            or BattleHero.Animation.PlayerAnimationStateType.ActiveSkill or BattleHero.Animation.PlayerAnimationStateType.UltimateSummon) return false;
        return Battle.Waves.LevelManager.CurrentLevelWaveData is { } wave && wave.SpawnType.IsBattleType();
    }

    public static SceneObject Child(Transform parent, string name, Vector2 anchoredPosition, Vector2 size) =>
        PopupWidgets.Child(parent, name, anchoredPosition, size);

    /// <summary>A child pinned to a point of its parent ((0, 0) bottom left, (1, 1) top right), its own pivot at the same point.</summary>
    public static SceneObject Anchored(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = Child(parent, name, offset, size);
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        return o;
    }

    /// <summary>An image that never takes the pointer.</summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = PopupWidgets.AddImage(Child(parent, name, position, size), color);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize) =>
        PopupWidgets.AddText(parent, name, position, size, fontSize);

    /// <summary>A horizontal bar: a dark back and a fill image on it, empty at first.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var back = Image(parent, name, position, size, BarBackColor);
        var image = Image(back.Transform, "Fill", Vector2.Zero, Vector2.Zero, fill);
        image.RectTransform.StretchToParent();
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>
    /// A display slider over the whole of <paramref name="size"/>: a fill image its value stretches from the left,
    /// taking no pointer (the battle's bars are read, not dragged).
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, Color fill)
    {
        var o = Child(parent, name, Vector2.Zero, size);
        var slider = o.AddComponent<Slider>();
        slider.Interactable = false;
        var image = Image(o.Transform, "Fill", Vector2.Zero, Vector2.Zero, fill);
        image.RectTransform.StretchToParent();
        slider.FillRect = image.RectTransform;
        return slider;
    }

    /// <summary>The translation of a key; the key itself before localization has started.</summary>
    public static string Localize(string key) => BattlePopupLayout.Localize(key);
}
