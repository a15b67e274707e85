/*
 * Builds the tutorial's step objects in code, hidden, and stores them in the TutorialManager's
 * fields. Build makes the canvas, then calls one maker per kind of step: PauseStep for battle
 * lessons, MenuStep for menu lessons, EditorStep and FuseSuccessStep for two special cases,
 * FadingStep for fading texts. Except in FadingStep, the common frame comes from Step: the
 * component, its id, the dimming backdrop and the holder for a lifted button. TextBox, Hand,
 * TapRing and Arrow then add to that frame. Creation order matters: later children lie over
 * earlier ones, and LetPointerThrough changes just the graphics that exist when it runs.
 */
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Tutorial;

/// <summary>
/// The tutorial's layer: a canvas of its own over both scenes' interfaces, on the manager's object, holding one
/// hidden object per step. Each battle lesson dims the screen, says what to do in a text box and shows the input it
/// teaches: a tap ring, a swipe arrow, or a pointing hand on the lifted button.
/// </summary>
internal static class TutorialLayout
{
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.45f);
    public static readonly Color BoxColor = new(0.10f, 0.11f, 0.16f, 0.92f);
    public static readonly Color MarkColor = new(1f, 0.86f, 0.30f, 1f);

    static readonly Vector2 TextBoxSize = new(640f, 110f);
    /// <summary>
    /// FuseSuccessStep places its OK button 120 below this point, so moving the box moves that
    /// button with it.
    /// </summary>
    static readonly Vector2 TextBoxPosition = new(0f, 260f);

    /// <summary>
    /// A call adds a whole new layer and points the manager's fields at it, so it belongs once per
    /// manager. A new step needs a field, an id and a line here.
    /// </summary>
    public static void Build(TutorialManager manager)
    {
        var root = PopupWidgets.Child(manager.Transform, "TutorialCanvas", Vector2.Zero, Vector2.Zero);
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.GameplayTutorialCanvas);
        var layer = root.Transform;
        manager.tapTutorialPopup = PauseStep<TapTutorialPopup>(layer, TutorialComponentId.Tap, TapRing);
        manager.rollBackTutorialPopup = PauseStep<RollBackTutorialPopup>(layer, TutorialComponentId.RollBack, t => Arrow(t, new Vector2(0f, -1f)));
        // The two arrows stand at x -150 and 150; Arrow names them by direction, so the siblings
        // keep different names.
        manager.rollSideTutorialPopup = PauseStep<RollSideTutorialPopup>(layer, TutorialComponentId.RollSide, t =>
        {
            Arrow(t, new Vector2(-1f, 0f));
            Arrow(t, new Vector2(1f, 0f));
        });
        manager.perfectDodgeTutorialPopup = PauseStep<PerfectDodgeTutorialPopup>(layer, TutorialComponentId.PerfectDodge, t => Arrow(t, new Vector2(0f, 1f)));

        // The battle's button lessons block the screen, unlike the pause lessons above. The holder
        // must therefore reach buttonParent: it is the place over the backdrop where the lifted
        // button can still be pressed.
        var ultimate = Step<UltimateUsageTutorialPopup>(layer, TutorialComponentId.UltimateUsage, blocks: true, out var ultimateHolder);
        ultimate.buttonParent = ultimateHolder;
        ultimate.pointer = Hand(ultimate.Transform);
        ultimate.tutorialText = TextBox(ultimate.Transform);
        manager.ultimateUsageTutorialPopup = ultimate;

        var active = Step<ActiveSkillUsageTutorialPopup>(layer, TutorialComponentId.ActiveSkillUsage, blocks: true, out var activeHolder);
        active.buttonParent = activeHolder;
        active.pointer = Hand(active.Transform);
        active.tutorialText = TextBox(active.Transform);
        manager.activeSkillUsageTutorialPopup = active;

        var dance = Step<DanceMachineTapTutorialPopup>(layer, TutorialComponentId.DanceMachineTap, blocks: true, out var danceHolder);
        dance.buttonParent = danceHolder;
        dance.tapIndicator = Hand(dance.Transform);
        dance.tutorialText = TextBox(dance.Transform);
        manager.danceMachineTapTutorialPopup = dance;

        manager.peakUpgradeTutorialPopup = MenuStep<PeakUpgradeTutorialPopup>(layer, TutorialComponentId.PeakUpgrade);
        manager.introduceHeroModeTutorialPopup = MenuStep<IntroduceHeroModeTutorialPopup>(layer, TutorialComponentId.IntroduceHeroMode);
        manager.idleRewardButtonTutorialPopup = MenuStep<IdleRewardButtonTutorialPopup>(layer, TutorialComponentId.IdleRewardButton);
        manager.idleRewardClaimTutorialPopup = MenuStep<IdleRewardClaimTutorialPopup>(layer, TutorialComponentId.IdleRewardClaim);
        manager.clickStartEventLevelTutorialPopup = MenuStep<ClickStartEventLevelTutorialPopup>(layer, TutorialComponentId.ClickStartEventLevel);
        manager.switchPanelTutorialPopup = MenuStep<SwitchPanelTutorialPopup>(layer, TutorialComponentId.SwitchPanel);
        manager.clickWelcomeLoginRewardPopupTutorialUI = MenuStep<ClickWelcomeLoginRewardPopupTutorialUI>(layer, TutorialComponentId.ClickWelcomeLoginRewardPopup);
        manager.clickTavernTabTutorialPopup = MenuStep<ClickTavernTabTutorialPopup>(layer, TutorialComponentId.ClickTavernTab);
        manager.clickRaidChapterPopupTutorialPopup = MenuStep<ClickRaidChapterPopupTutorialPopup>(layer, TutorialComponentId.ClickRaidChapterPopup);
        // The id None fits a step that no sequence lists; it is reached through its manager field.
        manager.menuToPeakUpgradeTutorialPopup = MenuStep<MenuToPeakUpgradeTutorialPopup>(layer, TutorialComponentId.None);
        manager.equipmentButtonTutorialPopup = MenuStep<EquipmentButtonTutorialPopup>(layer, TutorialComponentId.ClickEquipmentButton);
        manager.clickEquipTutorialPopup = MenuStep<ClickEquipTutorialPopup>(layer, TutorialComponentId.ClickEquip);
        manager.upgradeEquipmentTutorialPopup = MenuStep<UpgradeEquipmentTutorialPopup>(layer, TutorialComponentId.UpgradeEquipment);
        manager.clickEmbedEquipmentSoulGemPopupTutorialPopup = MenuStep<ClickEmbedEquipmentSoulGemPopupTutorialPopup>(layer, TutorialComponentId.ClickEmbedEquipmentSoulGemPopup);
        manager.clickEmbedEquipmentSoulTabTutorialPopup = MenuStep<ClickEmbedEquipmentSoulTabTutorialPopup>(layer, TutorialComponentId.ClickEmbedEquipmentSoulTab);
        manager.clickEmbedEquipmentSoulGemTutorialPopup = MenuStep<ClickEmbedEquipmentSoulGemTutorialPopup>(layer, TutorialComponentId.ClickEmbedEquipmentSoulGem);
        manager.clickChangeHeroTutorialUI = MenuStep<ClickChangeHeroTutorialUI>(layer, TutorialComponentId.ClickChangeHero);
        manager.clickSelectHeroTutorialPopup = MenuStep<ClickSelectHeroTutorialPopup>(layer, TutorialComponentId.SelectHero);
        manager.clickUnlockHeroTutorialPopup = MenuStep<ClickUnlockHeroTutorialPopup>(layer, TutorialComponentId.ClickUnlockHero);
        manager.clickHeroDetailTutorialPopup = MenuStep<ClickHeroDetailTutorialPopup>(layer, TutorialComponentId.ClickHeroDetail);
        manager.clickFuseButtonInEquipmentPanelTutorialPopup = MenuStep<ClickFuseButtonInEquipmentPanelTutorialPopup>(layer, TutorialComponentId.ClickFuseButtonInEquipmentPanel);
        manager.clickHeroProfilePopupTutorialPopup = MenuStep<ClickHeroProfilePopupTutorialPopup>(layer, TutorialComponentId.ClickHeroProfilePopup);
        manager.clickEvolveHeroTabTutorialPopup = MenuStep<ClickEvolveHeroTabTutorialPopup>(layer, TutorialComponentId.ClickEvolveHeroTab);
        manager.clickUpgradeHeroTutorialPopup = MenuStep<ClickUpgradeHeroTutorialPopup>(layer, TutorialComponentId.ClickUpgradeHero);
        manager.clickEditPlayerHeroNamePopupTutorialPopup = MenuStep<ClickEditPlayerHeroNamePopupTutorialPopup>(layer, TutorialComponentId.ClickEditPlayerHeroNamePopup);
        manager.editPlayerHeroNameTutorialPopup = EditorStep(layer);
        // The second step of type EquipmentButtonTutorialPopup. Both objects carry the type's
        // name, so the id and the manager field tell them apart, not the name.
        manager.equipmentButtonForPopupTutorialPopup = MenuStep<EquipmentButtonTutorialPopup>(layer, TutorialComponentId.ClickEquipmentButtonForPopup);
        manager.clickFuseButtonTutorialPopup = MenuStep<ClickFuseButtonTutorialPopup>(layer, TutorialComponentId.FuseEquipment);
        manager.fuseSuccessTextTutorialPopup = FuseSuccessStep(layer);
        manager.clickLootBoxTutorialPopup = MenuStep<ClickLootBoxTutorialPopup>(layer, TutorialComponentId.ClickLootBox);
        manager.clickWishpoolTutorialPopup = MenuStep<ClickWishpoolTutorialPopup>(layer, TutorialComponentId.ClickWishPool);
        manager.clickRefreshTavernTutorialPopup = MenuStep<ClickRefreshTavernTutorialPopup>(layer, TutorialComponentId.ClickRefreshTavern);
        manager.clickRollTavernTutorialPopup = MenuStep<ClickRollTavernTutorialPopup>(layer, TutorialComponentId.ClickRollTavern);
        manager.clickDailyPvpPopupTutorialPopup = MenuStep<ClickDailyPvpPopupTutorialPopup>(layer, TutorialComponentId.ClickDailyPvpPopup);
        manager.clickStartDailyPvpTutorialPopup = MenuStep<ClickStartDailyPvpTutorialPopup>(layer, TutorialComponentId.ClickStartDailyPvp);

        // These two get no component id, backdrop or button holder; FadingStep leaves
        // tutorialComponentId at its default.
        manager.skillUpgradeTutorialPopup = FadingStep<SkillUpgradeTutorialPopup>(layer);
        manager.ultimateUpgradeTutorialPopup = FadingStep<UltimateUpgradeTutorialPopup>(layer);
    }

    // A menu step dims the whole menu and blocks it; the lifted control hangs over the dimming, as through a hole.
    static T MenuStep<T>(Transform layer, TutorialComponentId id) where T : HighlightTutorialPopup, new()
    {
        var step = Step<T>(layer, id, blocks: true, out var holder);
        step.buttonParent = holder;
        step.pointer = Hand(step.Transform);
        step.tutorialText = TextBox(step.Transform);
        return step;
    }

    // The name step stands over the name editor, whose chips the player picks before the Edit press it waits for:
    // nothing of it takes a press.
    static EditPlayerHeroNameTutorialPopup EditorStep(Transform layer)
    {
        var step = Step<EditPlayerHeroNameTutorialPopup>(layer, TutorialComponentId.EditPlayerHeroName, blocks: false, out _);
        step.pointer = Hand(step.Transform);
        step.pointer.SceneObject.SetActive(false);
        step.tutorialText = TextBox(step.Transform);
        // Has to follow the last graphic added, as one made later would keep its own raycast
        // setting.
        LetPointerThrough(step.SceneObject);
        return step;
    }

    // Over the fuse result: the text box and, under it, the step's own OK button, which alone takes the press.
    static FuseSuccessTextTutorialPopup FuseSuccessStep(Transform layer)
    {
        // MenuStep supplies the blocking backdrop and the text box. The popup overrides
        // LiftsTarget to false, so the button made below is not moved into the holder.
        var step = MenuStep<FuseSuccessTextTutorialPopup>(layer, TutorialComponentId.FuseSuccessText);
        step.pointer!.SceneObject.SetActive(false);
        // Centred at 260 - 120 = 140. The text box reaches down to 260 - 55 = 205 and the button
        // up to 140 + 40 = 180, which leaves a gap of 25.
        var close = PopupWidgets.AddButton(step.Transform, "CloseButton", TextBoxPosition - new Vector2(0f, 120f), new Vector2(220f, 80f), new Color(0.30f, 0.66f, 0.34f));
        OverrideButton.On(close.SceneObject);
        var label = PopupWidgets.AddText(close.Transform, "CloseText", Vector2.Zero, new Vector2(200f, 60f), 30f);
        label.Color = Color.White;
        // The popup's FindTarget and SetUp read these two fields, so they must be set before the
        // step is first shown.
        step.closeButton = close;
        step.closeText = label;
        return step;
    }

    // The pause lessons let every pointer through to the battle field under them: the taught tap or swipe starts there.
    static T PauseStep<T>(Transform layer, TutorialComponentId id, Action<Transform> mark) where T : BattlePauseTutorialPopup, new()
    {
        var step = Step<T>(layer, id, blocks: false, out _);
        mark(step.Transform);
        step.tutorialText = TextBox(step.Transform);
        // Clears the raycasts of the mark and the text box as well; blocks: false alone covers
        // just the backdrop.
        LetPointerThrough(step.SceneObject);
        return step;
    }

    /// <summary>
    /// Makes the frame in drawing order: backdrop, then button holder. The caller adds the rest on
    /// top and must store buttonHolder if the step lifts a button.
    /// </summary>
    static T Step<T>(Transform layer, TutorialComponentId id, bool blocks, out Transform buttonHolder) where T : TutorialPopup, new()
    {
        var o = PopupWidgets.FullScreen(layer, typeof(T).Name);
        var step = o.AddComponent<T>();
        step.tutorialComponentId = id;
        // The backdrop dims the screen; where it blocks, nothing under it can be pressed but the lifted button.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "Backdrop"), DimColor).RaycastTarget = blocks;
        // Made after the backdrop, so that a control moved into it lies over the dimming and gets
        // the press first.
        buttonHolder = PopupWidgets.FullScreen(o.Transform, "ButtonParent").Transform;
        o.SetActive(false);
        return step;
    }

    /// <summary>
    /// Bypasses Step, as there is no dimming and no lifted button: just a text box under a
    /// CanvasGroup, whose single alpha value can fade box and text together.
    /// </summary>
    static T FadingStep<T>(Transform layer) where T : FadingTextTutorialPopup, new()
    {
        var o = PopupWidgets.FullScreen(layer, typeof(T).Name);
        var step = o.AddComponent<T>();
        step.canvasGroup = o.AddComponent<CanvasGroup>();
        step.tutorialText = TextBox(o.Transform);
        LetPointerThrough(o);
        o.SetActive(false);
        return step;
    }

    static void LetPointerThrough(SceneObject step)
    {
        var graphics = new List<Graphic>();
        // The true includes inactive objects. Step has already switched its object off by the time
        // its callers get here; without it the search would pass over their graphics and the text
        // box could still swallow presses.
        step.GetComponentsInChildren(graphics, true);
        foreach (var graphic in graphics) graphic.RaycastTarget = false;
    }

    static Text TextBox(Transform step)
    {
        var box = PopupWidgets.Child(step, "TextBox", TextBoxPosition, TextBoxSize);
        PopupWidgets.AddImage(box, BoxColor);
        // The box less 24 by 12 gives 616 by 98, a margin of 12 at the sides and 6 above and
        // below.
        var text = PopupWidgets.AddText(box.Transform, "TutorialText", Vector2.Zero, TextBoxSize - new Vector2(24f, 12f), 34f);
        text.Color = Color.White;
        return text;
    }

    /// <summary>
    /// Stacks three shapes: 150 across in the mark colour, 120 across in black over it, which
    /// leaves a band 15 wide, and a dot of 44 in the middle. The black is made opaque, or the mark
    /// colour behind it would show through.
    /// </summary>
    static void TapRing(Transform step)
    {
        var ring = BattlePopupLayout.Ring(step, "TapRing", new Vector2(0f, -60f), new Vector2(150f, 150f));
        ring.Color = MarkColor;
        ring.FillAmount = 1f;
        var hole = BattlePopupLayout.Ring(ring.Transform, "TapRingHole", Vector2.Zero, new Vector2(120f, 120f));
        hole.Color = DimColor with { A = 1f };
        hole.FillAmount = 1f;
        var dot = BattlePopupLayout.Ring(ring.Transform, "TapDot", Vector2.Zero, new Vector2(44f, 44f));
        dot.Color = MarkColor;
        dot.FillAmount = 1f;
    }

    // A shaft and a head of three stepped blocks, pointing along the swipe.
    static void Arrow(Transform step, Vector2 direction)
    {
        // The callers pass unit vectors along one axis, so a zero Y is enough to tell a sideways
        // swipe from an upright one.
        var horizontal = direction.Y == 0f;
        // Lies 150 away from a point 60 under the middle: up lands at (0, 90), down at (0, -210),
        // left at (-150, -60).
        var centre = direction * 150f + new Vector2(0f, -60f);
        var shaftSize = horizontal ? new Vector2(150f, 26f) : new Vector2(26f, 150f);
        var name = "SwipeArrow" + (direction.Y > 0f ? "Up" : direction.Y < 0f ? "Down" : direction.X < 0f ? "Left" : "Right");
        var arrow = PopupWidgets.Child(step, name, centre, shaftSize);
        PopupWidgets.AddImage(arrow, MarkColor);
        // The blocks narrow to a tip: widths 90, 60 and 30 at 75, 95 and 115 along the direction.
        // The first is centred on the shaft's end, as 75 is half of its 150; the step of 20 equals
        // the blocks' thickness, so they touch without a gap.
        for (var i = 0; i < 3; i++)
        {
            var width = 90f - i * 30f;
            var size = horizontal ? new Vector2(20f, width) : new Vector2(width, 20f);
            var at = direction * (75f + i * 20f);
            PopupWidgets.AddImage(PopupWidgets.Child(arrow.Transform, "Head" + i.ToString(CultureInfo.InvariantCulture), at, size), MarkColor);
        }
    }

    // A fingertip over a palm, standing a little under the point it shows.
    static RectTransform Hand(Transform step)
    {
        // A zero-sized anchor whose origin is the point shown. Steps move and turn it as a whole,
        // so the parts swing around that point when the pointer is rotated, as
        // SwitchPanelTutorialPopup does.
        var pointer = PopupWidgets.Child(step, "Pointer", Vector2.Zero, Vector2.Zero);
        var tip = PopupWidgets.Child(pointer.Transform, "Finger", new Vector2(0f, -50f), new Vector2(26f, 60f));
        // The hand lies over the button it points at: with raycasts on, it would swallow the
        // press.
        PopupWidgets.AddImage(tip, Color.White).RaycastTarget = false;
        var palm = PopupWidgets.Child(pointer.Transform, "Palm", new Vector2(8f, -100f), new Vector2(64f, 56f));
        PopupWidgets.AddImage(palm, Color.White).RaycastTarget = false;
        // Marks the pressed spot at the origin. Its radius of 20 ends where the finger begins, at
        // -20; the finger runs to -80 and overlaps the palm, which starts at -72.
        var ring = BattlePopupLayout.Ring(pointer.Transform, "PressRing", Vector2.Zero, new Vector2(40f, 40f));
        ring.Color = MarkColor;
        ring.FillAmount = 1f;
        ring.RaycastTarget = false;
        return pointer.GetComponent<RectTransform>()!;
    }
}
