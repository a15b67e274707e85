/*
 * Builds one equipment button in code: Build adds the components to the object it is given,
 * creates the child graphics and hands most of them to the EquipmentButton component, whose fields
 * are then the way to reach them. Overlay makes an image that starts hidden, Badge puts a marked
 * label on such an image, and Label styles text but leaves it active. Positions and box sizes are
 * fractions of one side length, so the button is resized by scaling it whole. Build adds
 * components and children without looking for earlier ones, so it should run once per object.
 */
using Velm.Game.BattleUi;

using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// The equipment button's template, from primitives: the framed square with its picture (outline, shine sweep and
/// dissolve on it), the type badge at the top left, the level at the bottom, and every overlay a screen can switch on,
/// all off until asked for.
/// </summary>
internal static class EquipmentButtonLooks
{
    /// <summary>
    /// EquipmentPanel divides a slot's shorter side by this same TileSize to scale a worn button. A
    /// different number here would leave those buttons too large or too small for their slots.
    /// </summary>
    const float Size = RewardTileLooks.TileSize;

    static readonly Color BadgeBack = new(0.05f, 0.05f, 0.08f, 0.8f);
    static readonly Color Green = new(0.25f, 0.85f, 0.35f, 1f);
    static readonly Color Red = new(0.92f, 0.24f, 0.2f, 1f);
    static readonly Color Gold = new(1f, 0.8f, 0.1f, 1f);

    public static void Build(SceneObject o)
    {
        var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Size, Size);
        // The frame is the one graphic here whose RaycastTarget is not switched off, so taps land
        // on it and not on the parts drawn over it.
        var frame = o.AddComponent<Image>();
        frame.Color = Color.White;
        var button = o.AddComponent<EquipmentButton>();
        button.button = OverrideButton.On(o);
        button.frame = frame;

        button.darkBackground = Overlay(o, "DarkBackground", Vector2.Zero, new Vector2(Size, Size), RewardTileLooks.DarkCoverColor);
        var icon = BattleHudLayout.Image(o.Transform, "Icon", Vector2.Zero, new Vector2(Size * 0.78f, Size * 0.78f), Color.White);
        icon.RaycastTarget = false;
        button.icon = icon;
        // The effects share the icon's own object so that they act on the picture and not on the
        // frame. Outline and shine start disabled, while the dissolve component is left as added.
        var outline = icon.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(1f, 0.95f, 0.45f, 1f);
        outline.Enabled = false;
        button.iconOutline = outline;
        var shiny = icon.SceneObject.AddComponent<IconShine>();
        shiny.Enabled = false;
        button.iconShiny = shiny;
        button.dissolve = icon.SceneObject.AddComponent<ImageEffect>();

        // The centre is 0.36 out and half the width is 0.13, so the outer edges reach 0.49 of
        // Size, just inside the frame's 0.5.
        var type = BattleHudLayout.Image(o.Transform, "EquipmentTypeIcon", new Vector2(-Size * 0.36f, Size * 0.36f), new Vector2(Size * 0.26f, Size * 0.26f), Color.White);
        type.RaycastTarget = false;
        button.equipmentTypeIcon = type;

        button.brokenGlass = Overlay(o, "BrokenGlass", Vector2.Zero, new Vector2(Size * 0.9f, Size * 0.9f), new Color(0.8f, 0.9f, 1f, 0.35f));
        button.lockImage = Badge(o, "LockImage", Vector2.Zero, Size * 0.4f, new Color(0.3f, 0.3f, 0.36f, 0.95f), "L");
        button.checkImage = Badge(o, "CheckImage", new Vector2(Size * 0.3f, -Size * 0.1f), Size * 0.34f, Green, "v");
        // These three badges share the right edge (0.38 + 0.12 = 0.5). Their centres are at least
        // 0.24 apart, which is their side, so all three can show at once without overlapping.
        button.canEquipIcon = Badge(o, "CanEquipIcon", new Vector2(Size * 0.38f, Size * 0.38f), Size * 0.24f, Green, "+");
        button.canUpgradeIcon = Badge(o, "CanUpgradeIcon", new Vector2(Size * 0.38f, Size * 0.1f), Size * 0.24f, Green, "^");
        button.canFuseIcon = Badge(o, "CanFuseIcon", new Vector2(Size * 0.38f, -Size * 0.14f), Size * 0.24f, Red, "F");

        var level = BattleHudLayout.Image(o.Transform, "LevelBg", new Vector2(0f, -Size * 0.38f), new Vector2(Size * 0.62f, Size * 0.22f), BadgeBack);
        level.RaycastTarget = false;
        button.levelTextBg = level;
        // The text is a child of its background, so hiding the background hides the level too.
        button.levelText = Label(level.Transform, "LevelText", Vector2.Zero, new Vector2(Size * 0.62f, Size * 0.22f), 20f, Color.White);

        var equipped = Overlay(o, "EquippedTextImage", new Vector2(0f, Size * 0.2f), new Vector2(Size * 0.9f, Size * 0.22f), new Color(0.1f, 0.45f, 0.2f, 0.9f));
        button.equippedTextImage = equipped;
        button.equippedText = Label(equipped.Transform, "EquippedText", Vector2.Zero, new Vector2(Size * 0.9f, Size * 0.22f), 18f, Color.White);

        // The top edge is at -0.62 + 0.12 = -0.5, so the text hangs directly below the frame.
        // Label does not hide what it makes, hence the explicit SetActive.
        var tap = Label(o.Transform, "TapToEquipText", new Vector2(0f, -Size * 0.62f), new Vector2(Size * 1.4f, Size * 0.24f), 18f, Gold);
        tap.SceneObject.SetActive(false);
        button.tapToEquipText = tap;

        var vip = Badge(o, "VipX3Icon", new Vector2(-Size * 0.3f, -Size * 0.14f), Size * 0.3f, Gold, "x3");
        button.vipX3Icon = vip;

        var arrow = Badge(o, "ClickThisGreenArrowIcon", new Vector2(0f, Size * 0.8f), Size * 0.34f, Green, "v");
        button.clickThisGreenArrowIcon = arrow;

        var shine = new SceneObject("Shine");
        shine.Transform.SetParent(o.Transform, false);
        shine.AddComponent<RectTransform>().SizeDelta = new Vector2(Size, Size);
        var sparks = shine.AddComponent<ParticleSystem>();
        sparks.Loop = true;
        // Unscaled time keeps the sparks moving while the game's time scale is zero.
        sparks.UseUnscaledTime = true;
        sparks.EmissionRate = 8f;
        sparks.StartLifetime = new FloatRange(0.5f, 1f);
        sparks.StartSize = new FloatRange(10f, 24f);
        sparks.StartSpeed = new FloatRange(10f, 40f);
        sparks.StartColor = new ColorRange(new Color(1f, 1f, 0.8f, 1f), new Color(1f, 0.9f, 0.5f, 1f));
        sparks.Shape = ParticleEmitShape.Sphere;
        sparks.ShapeRadius = Size * 0.4f;
        // At 8 sparks a second living at most 1 second, about 8 are alive together, well under
        // this cap.
        sparks.MaxParticles = 24;
        shine.AddComponent<UiParticleRenderer>().RaycastTarget = false;
        shine.SetActive(false);
        button.shineEffect = shine;
    }

    /// <summary>
    /// Hides the whole object, not just the image component, so children added later stay hidden
    /// with it. Showing it again takes SetActive(true) on its SceneObject.
    /// </summary>
    static Image Overlay(SceneObject o, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = BattleHudLayout.Image(o.Transform, name, position, size, color);
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    // A round badge with its mark, hidden.
    static Image Badge(SceneObject o, string name, Vector2 position, float side, Color color, string mark)
    {
        var image = Overlay(o, name, position, new Vector2(side, side), color);
        var text = Label(image.Transform, "Mark", Vector2.Zero, new Vector2(side, side), side * 0.6f, new Color(0.08f, 0.08f, 0.1f));
        text.Content = mark;
        return image;
    }

    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = BattleHudLayout.Label(parent, name, position, size, fontSize);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }
}
