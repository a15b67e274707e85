/*
 * Builds the reward tiles, the item button and two interface effects in code. TileLook maps a
 * component id to a builder; apart from the equipment button, which has its own, the builders
 * start from Frame, which creates the common children and returns them as Parts, and then copy
 * those references into the fields of the component they add. The effects take another path:
 * RegisterLooksStep hands RegisterEffects to AuthoredLooks, and that method stores BuildGlow and
 * BuildSparks as templates in the resource system. Optional children start disabled or inactive,
 * so a fresh tile shows its frame and icon alone.
 */
using System.Runtime.CompilerServices;
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// The templates of the reward tiles, the item button, and the interface sparks and tier glow: a framed square with
/// its icon (outline and shine sweep), the amount badge and a shine of sparks that is off until asked for.
/// </summary>
public static class RewardTileLooks
{
    /// <summary>
    /// The runtime runs a module initializer by itself when the assembly is loaded, so nothing has
    /// to call this. It just hands the step over; the templates are registered when RegisterEffects
    /// is run with a resource system.
    /// </summary>
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.RewardTileEffects, RegisterEffects);

    /// <summary>
    /// Icon, badge and spark area are fractions of this, for example 0.78 * 120 = 93.6 for the
    /// icon. Font sizes, star size and particle sizes are fixed numbers and have to be changed by
    /// hand along with it.
    /// </summary>
    public const float TileSize = 120f;
    static readonly Color FrameColor = new(0.85f, 0.85f, 0.9f, 1f);
    static readonly Color BadgeColor = new(0.05f, 0.05f, 0.08f, 0.8f);

    /// <summary>The dark cover of a tile or equipment button that cannot be chosen.</summary>
    public static readonly Color DarkCoverColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>The template builder of a tile piece, or null when <paramref name="id"/> is no tile.</summary>
    public static Action<SceneObject>? TileLook(UiComponentId id) => id switch
    {
        // A reward item button is an item button pooled apart, so popups that hand out rewards keep their own.
        UiComponentId.ItemButton or UiComponentId.RewardItemButton => o => BuildItemButton(o),
        UiComponentId.EquipmentButton => EquipmentButtonLooks.Build,
        UiComponentId.RandomEquipmentButton => o => BuildTile<RandomEquipmentButton>(o, Velm.Shared.Data.RewardType.RandomEquipment),
        UiComponentId.RandomHeroShardButton => o => BuildHeroShard(o),
        UiComponentId.RandomEquipmentScrollButton => o => BuildTile<RandomEquipmentScrollButton>(o, Velm.Shared.Data.RewardType.RandomEquipmentScroll),
        UiComponentId.EquipmentSoulGemButton => o => BuildTile<EquipmentSoulGemButton>(o, Velm.Shared.Data.RewardType.EquipmentSoulGem),
        UiComponentId.RandomEquipmentSoulGemButton => o => BuildTile<RandomEquipmentSoulGemButton>(o, Velm.Shared.Data.RewardType.RandomEquipmentSoulGem),
        UiComponentId.SkinItemButton => o => BuildTile<SkinItemButton>(o, Velm.Shared.Data.RewardType.Skin),
        UiComponentId.RandomProfileNameButton => o => BuildTile<RandomProfileNameButton>(o, Velm.Shared.Data.RewardType.RandomProfileNoun),
        UiComponentId.RandomProfileEmojiButton => o => BuildTile<RandomProfileEmojiButton>(o, Velm.Shared.Data.RewardType.RandomProfileEmoji),
        _ => null,
    };

    /// <summary>Registers the sparks and the glow under their effect paths, replacing nothing already there.</summary>
    public static void RegisterEffects(ResourceSystem resources)
    {
        Register(resources, VisualEffectId.UIItemButtonGlow, BuildGlow);
        Register(resources, VisualEffectId.UISparks, BuildSparks);
    }

    /// <summary>
    /// Looks the path up before registering, so running the step again does nothing and a template
    /// put there earlier wins.
    /// </summary>
    static void Register(ResourceSystem resources, VisualEffectId id, Action<SceneObject> build)
    {
        var path = VisualEffectLooks.PathOf(id);
        if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, build);
    }

    /// <summary>
    /// Carries the references from Frame to the builders. The required members make the compiler
    /// reject a Frame that forgets one, but nothing checks that a builder copies them on to its
    /// component.
    /// </summary>
    sealed class Parts
    {
        public required OverrideButton Button;
        public required Image Frame;
        public required Image Icon;
        public required Image Badge;
        public required Text Amount;
        public required SceneObject Shine;
        public required IconShine Shiny;
        public required Outline Outline;
        public required Image Dark;
    }

    /// <summary>
    /// Later children draw over earlier ones, so the order of creation is the layering: icon, dark
    /// cover, sparks, amount badge. Moving a block here changes what covers what.
    /// </summary>
    static Parts Frame(SceneObject o)
    {
        // The object may already have a RectTransform, which is then reused.
        var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(TileSize, TileSize);
        var frame = o.AddComponent<Image>();
        frame.Color = FrameColor;
        var button = OverrideButton.On(o);
        var icon = BattleHudLayout.Image(o.Transform, "Icon", Vector2.Zero, new Vector2(TileSize * 0.78f, TileSize * 0.78f), Color.White);
        // Replaces the fixed size given just above with anchors that follow the tile.
        FollowTile(icon.RectTransform);
        // The decorations let pointer hits through; the frame image, on the same object as the
        // button, keeps its default and receives them.
        icon.RaycastTarget = false;
        var outline = icon.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(1f, 0.95f, 0.45f, 1f);
        // Outline and sweep are added now but disabled, so the tile has references it can simply
        // switch on.
        outline.Enabled = false;
        var shiny = icon.SceneObject.AddComponent<IconShine>();
        shiny.Enabled = false;
        // Over the icon, which covers most of the tile, so a tile that cannot be chosen reads dark; under the amount.
        var dark = BattleHudLayout.Image(o.Transform, "DarkBackground", Vector2.Zero, new Vector2(TileSize * 0.78f, TileSize * 0.78f), DarkCoverColor);
        FollowTile(dark.RectTransform);
        dark.RaycastTarget = false;
        dark.SceneObject.SetActive(false);
        var shine = new SceneObject("Shine");
        shine.Transform.SetParent(o.Transform, false);
        shine.AddComponent<RectTransform>().SizeDelta = new Vector2(TileSize, TileSize);
        var sparks = shine.AddComponent<ParticleSystem>();
        // Sparks of 12 to 30 units, a little larger than those of the separate spark effect.
        SparkLook(sparks, 30f);
        shine.AddComponent<UiParticleRenderer>().RaycastTarget = false;
        shine.SetActive(false);
        // An offset of (26.4, -43.2) and a size of 60 by 28.8 put the badge in the lower right
        // corner. FollowTile is not applied to it, so it does not shrink with a smaller tile as
        // the icon does.
        var badge = BattleHudLayout.Image(o.Transform, "AmountBg", new Vector2(TileSize * 0.22f, -TileSize * 0.36f), new Vector2(TileSize * 0.5f, TileSize * 0.24f), BadgeColor);
        badge.RaycastTarget = false;
        var amount = BattleHudLayout.Label(badge.Transform, "Amount", Vector2.Zero, new Vector2(TileSize * 0.5f, TileSize * 0.24f), 22f);
        amount.Alignment = TextAnchor.MiddleCenter;
        amount.RaycastTarget = false;
        // The amount label is a child of the badge, so this hides both, and showing an amount
        // means activating the badge.
        badge.SceneObject.SetActive(false);
        return new Parts { Button = button, Frame = frame, Icon = icon, Badge = badge, Amount = amount, Shine = shine, Shiny = shiny, Outline = outline, Dark = dark };
    }

    // A row sizes its tiles to its cells: the icon keeps its share of the frame rather than its size on a full tile,
    // so smaller tiles side by side do not draw over each other.
    static void FollowTile(RectTransform rect)
    {
        // Half of what the icon leaves free: (1 - 0.78) / 2 = 0.11, so the anchors run from 0.11
        // to 0.89. A tile of 120 gives an icon of 93.6, a tile of 80 one of 62.4.
        const float margin = (1f - 0.78f) * 0.5f;
        rect.AnchorMin = new Vector2(margin, margin);
        rect.AnchorMax = new Vector2(1f - margin, 1f - margin);
        rect.AnchoredPosition = Vector2.Zero;
        // With stretched anchors this is added to the anchored span, so the old 93.6 would make
        // the icon 187.2 wide on a full tile.
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// The kind is not derived from T: the caller has to pass the reward type that belongs to the
    /// component. The tile is returned so that a builder such as BuildHeroShard can add its own
    /// pieces.
    /// </summary>
    static T BuildTile<T>(SceneObject o, Velm.Shared.Data.RewardType kind) where T : PlayerRewardDataButton, new()
    {
        var parts = Frame(o);
        var tile = o.AddComponent<T>();
        tile.rewardType = kind;
        tile.button = parts.Button;
        tile.frame = parts.Frame;
        tile.icon = parts.Icon;
        tile.amtTextBg = parts.Badge;
        tile.levelText = parts.Amount;
        tile.shineEffect = parts.Shine;
        tile.iconShiny = parts.Shiny;
        tile.iconOutline = parts.Outline;
        tile.darkBackground = parts.Dark;
        return tile;
    }

    static void BuildHeroShard(SceneObject o)
    {
        var tile = BuildTile<RandomHeroShardButton>(o, Velm.Shared.Data.RewardType.RandomHeroShard);
        var stars = BattleHudLayout.Child(o.Transform, "Stars", new Vector2(0f, TileSize * 0.36f), new Vector2(TileSize * 0.75f, TileSize * 0.2f));
        var grid = stars.AddComponent<GridLayoutGroup>();
        // Matches the three stars made below, which therefore stay on one row.
        grid.ConstraintCount = 3;
        grid.Spacing = new Vector2(4f, 0f);
        tile.gridLayoutGroup = grid;
        tile.starsParent = stars.GetComponent<RectTransform>();
        // The stars are written into slots 0 to 2 of a collection the tile already owns, so it
        // must have room for three. They start inactive, leaving the tile to show as many as it
        // needs.
        for (var i = 0; i < 3; i++)
        {
            var star = BattleHudLayout.Image(stars.Transform, "Star" + i, Vector2.Zero, new Vector2(20f, 20f), new Color(1f, 0.85f, 0.2f, 1f));
            star.RaycastTarget = false;
            star.SceneObject.SetActive(false);
            tile.stars[i] = star;
        }
    }

    /// <summary>
    /// Copies the parts itself instead of using BuildTile, since this component keeps its amount
    /// label in amountText and not in levelText.
    /// </summary>
    static void BuildItemButton(SceneObject o)
    {
        var parts = Frame(o);
        var button = o.AddComponent<ItemButton>();
        button.button = parts.Button;
        button.frame = parts.Frame;
        button.icon = parts.Icon;
        button.amtTextBg = parts.Badge;
        button.amountText = parts.Amount;
        button.shineEffect = parts.Shine;
        button.iconShiny = parts.Shiny;
        button.iconOutline = parts.Outline;
        var vip = BattleHudLayout.Label(o.Transform, "VipX3", new Vector2(-TileSize * 0.3f, TileSize * 0.36f), new Vector2(TileSize * 0.4f, TileSize * 0.2f), 18f);
        vip.Content = "x3";
        vip.Color = new Color(1f, 0.8f, 0.1f, 1f);
        vip.RaycastTarget = false;
        vip.SceneObject.SetActive(false);
        // The field takes the object, not the label, so the mark is shown by activating it. It
        // sits at (-36, 43.2), the upper left, clear of the amount badge.
        button.vipX3Icon = vip.SceneObject;
    }

    /// <summary>
    /// The size is the upper limit and 0.4 of it the lower: 30 gives 12 to 30, 24 gives 9.6 to 24.
    /// </summary>
    static void SparkLook(ParticleSystem sparks, float size)
    {
        sparks.Loop = true;
        // Keeps the sparks moving when the game's time scale is zero, as in a paused battle.
        sparks.UseUnscaledTime = true;
        // At 8 a second and a life of at most 1 second about 8 sparks are alive together, well
        // under the limit of 24.
        sparks.EmissionRate = 8f;
        sparks.StartLifetime = new FloatRange(0.5f, 1f);
        sparks.StartSize = new FloatRange(size * 0.4f, size);
        sparks.StartSpeed = new FloatRange(10f, 40f);
        sparks.StartColor = new ColorRange(new Color(1f, 1f, 0.8f, 1f), new Color(1f, 0.9f, 0.5f, 1f));
        sparks.ColorOverLifetime = true;
        // Zero alpha at the end lets a spark fade out instead of vanishing at once.
        sparks.EndColor = new Color(1f, 1f, 1f, 0f);
        sparks.Shape = ParticleEmitShape.Sphere;
        sparks.ShapeRadius = TileSize * 0.4f;
        sparks.MaxParticles = 24;
    }

    /// <summary>
    /// With no speed and no radius the particles lie on one spot. Two a second living 1.5 seconds
    /// make about 3 overlapping, within the limit of 4, and as each fades while the next appears
    /// the glow does not go dark between them.
    /// </summary>
    internal static void BuildGlow(SceneObject o)
    {
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(TileSize, TileSize);
        var glow = o.AddComponent<ParticleSystem>();
        glow.Loop = true;
        glow.EmissionRate = 2f;
        glow.StartLifetime = 1.5f;
        glow.StartSpeed = 0f;
        glow.Shape = ParticleEmitShape.Sphere;
        glow.ShapeRadius = 0f;
        glow.ColorOverLifetime = true;
        glow.EndColor = new Color(1f, 1f, 1f, 0f);
        glow.MaxParticles = 4;
        o.AddComponent<UiParticleRenderer>().RaycastTarget = false;
        var effect = o.AddComponent<UIItemButtonGlow>();
        effect.glow = glow;
        effect.RootParticleSystem = glow;
        // Comes last, when both particle references are set, and gives the template a defined tier
        // until a user sets another.
        effect.SetItemTier(ItemTier.Common);
    }

    /// <summary>
    /// Unlike the shine inside a tile, which is switched on and off with its object, this is an
    /// effect of its own and so carries a DestroyParticle.
    /// </summary>
    static void BuildSparks(SceneObject o)
    {
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(TileSize, TileSize);
        var sparks = o.AddComponent<ParticleSystem>();
        SparkLook(sparks, 24f);
        o.AddComponent<UiParticleRenderer>().RaycastTarget = false;
        o.AddComponent<DestroyParticle>();
    }
}
