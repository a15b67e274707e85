/*
 * Plays the result of a fuse as one tween sequence. A caller passes the fused piece and its
 * materials to SetUpPopup before the popup opens; ActionBeforeOpen then clears what an earlier
 * showing left, builds the buttons and calls FuseAnimation, which queues the flights and the
 * portal's steps and ends in Reveal. Reveal brings back the texts and the close button and adds
 * the rows for level cap and powers. The steps share _materialEquipmentButtons: its first entry
 * stands for the piece one tier down, and its count decides between the single and the mass
 * display. Closing redraws the menu views that list equipment.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// The fusion played out after every successful fuse: the piece as it was and its materials dissolve and fly into a
/// spinning portal in their tier's colour, the portal takes the new tier's colour, and the fused piece grows into view
/// with its name, tier, new level cap and the powers the tier unlocks. The back key waits for the reveal.
/// </summary>
public sealed class FuseSuccessfulPopup : CanvasGroupPopup
{
    /// <summary>
    /// The getter passes its own backing field by reference, so the registry can store the manager
    /// it finds there for later reads.
    /// </summary>
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    Battle.Managers.ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public const string FuseSuccessKey = "FuseSuccessfulPopup_FuseSuccess";
    public const string MaxLevelKey = "FuseSuccessfulPopup_MaxLevel";
    public const string DoneKey = "FuseSuccessfulPopup_Done";
    public const string NoReferenceError = "refEquipment is null";
    public const string NoMaterialError = "No Material Found";
    /// <summary>
    /// Length of one step of a flight. Fly queues three of them, shake, move and spiral, so a
    /// button or trio takes 0.45 seconds.
    /// </summary>
    public const float StepSeconds = 0.15f;
    public const float PortalTurnSeconds = 4f;
    public const float RowShakeGapSeconds = 0.35f;

    public Image? glowShine, glowDot, portalImage, fuseSuccessBackground, tierIcon;
    public Text? fuseSuccessText, equipmentTierText, equipmentNameText, doneText, afterFuseCountText;
    public RectTransform? fusedEquipmentTran, fuseMaterialParentTran, statDiffTran;
    public RectTransform[] fuseMaterialTrans = [];
    public SceneObject? uiFrameUIParticle, uiParticleConverge;
    List<EquipmentButton> _materialEquipmentButtons = new();
    List<Equipment> _materialEquipments = new();
    EquipmentButton? _fusedEquipmentButton;
    Equipment? _fusedEquipment;
    /// <summary>
    /// Taken once in InitPopup and put back at each opening by ResetEarlierOpening.
    /// </summary>
    Vector3 _materialTranPosOrigin;
    /// <summary>
    /// Rows in creation order, which is also the order they shake in. They stay here until the next
    /// opening returns them to the pool.
    /// </summary>
    List<FusionSuccessStatDiffUI> _fusionSuccessStatDiffUIs = new();
    /// <summary>
    /// Fixed at opening, so that closing lowers the same background counter that opening raised,
    /// even if the current scene has changed in between.
    /// </summary>
    bool _inBattle;
    readonly List<Image> _sparks = new();
    /// <summary>
    /// The running sequence, kept so that a new FuseAnimation can kill it before building its own.
    /// </summary>
    TweenSequence? _fusion;

    public IReadOnlyList<EquipmentButton> MaterialEquipmentButtons => _materialEquipmentButtons;

    public IReadOnlyList<FusionSuccessStatDiffUI> FusionSuccessStatDiffUIs => _fusionSuccessStatDiffUIs;

    public EquipmentButton? FusedEquipmentButton => _fusedEquipmentButton;

    public Equipment? FusedEquipment => _fusedEquipment;

    /// <summary>True once the reveal has shown the close button.</summary>
    public override bool CanCloseWithBackButton => closeButton is { } close && close.SceneObject.ActiveSelf;

    /// <summary>
    /// The components and sounds this popup uses, for loading ahead; CachePopup passes them on. A
    /// further pooled component or sound used below belongs in this list too.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentButton, 1);
        metadata.AddUIId(UiComponentId.FusionSuccessStatDiffUI, 5);
        metadata.AddAudioId(AudioId.FusionSuccess);
        metadata.AddAudioId(AudioId.FusionCombine);
        metadata.AddAudioId(AudioId.FusionStart);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _materialEquipmentButtons = new List<EquipmentButton>();
        _fusionSuccessStatDiffUIs = new List<FusionSuccessStatDiffUI>();
        if (fuseMaterialParentTran is not null) _materialTranPosOrigin = fuseMaterialParentTran.Transform.Position;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Call this before the popup opens: ActionBeforeOpen reads both values. The list is kept by
    /// reference, not copied, so the caller must not change it before then.
    /// </summary>
    public void SetUpPopup(Equipment equipment, List<Equipment> materialEquipments)
    {
        _fusedEquipment = equipment;
        _materialEquipments = materialEquipments;
    }

    /// <summary>
    /// Order matters here: the earlier opening is cleared before new buttons are made, and the
    /// buttons exist before FuseAnimation reads them. Without a piece, the background is still
    /// counted and the fixed texts set, but nothing is animated.
    /// </summary>
    protected override void ActionBeforeOpen()
    {
        _inBattle = GameSceneManager.CurrentSceneId == SceneId.Gameplay;
        ChangeBackground(1);
        Set(fuseSuccessText, FuseSuccessKey);
        Set(doneText, DoneKey);
        var piece = _fusedEquipment;
        if (piece is not null)
        {
            Set(equipmentNameText, "Equipment_Name_" + piece.equipmentId);
            Set(equipmentTierText, "Tier_" + piece.ItemTier);
            if (tierIcon is not null) tierIcon.Color = GameConstants.ColorConstant.GetTierColor(piece.ItemTier);
        }
        ResetEarlierOpening();
        if (piece is not null)
        {
            // The piece already carries its new tier, so a dummy one tier lower, with the same id,
            // level and awakening, stands for what it was. It goes in first because FuseAnimation
            // takes entry 0 as the earlier state.
            var before = EquipmentManager.GenerateDummyEquipment(piece.equipmentId ?? "", piece.ItemTier - 1, piece.equipmentLevel, piece.awakenLevel);
            SlotButton(before, 0);
            var mass = _materialEquipments.Count > 3;
            for (var k = 0; k < _materialEquipments.Count; k++)
                SlotButton(_materialEquipments[k], mass ? (k + 1) % 3 : k + 1);
            // The button of the previous opening is not in the material list, so
            // ResetEarlierOpening does not return it; that happens here, once its animations have
            // stopped.
            if (_fusedEquipmentButton is { } earlier)
            {
                earlier.StopAllAnimation();
                UIManager?.DestroyEquipmentButton(earlier);
            }
            _fusedEquipmentButton = UIManager?.CreateEquipmentButton(piece, fusedEquipmentTran?.Transform, disableButton: true, hideLevelText: true);
            // Zero scale keeps the fused piece out of sight until the sequence grows its parent
            // back to 1.
            if (fusedEquipmentTran is not null) fusedEquipmentTran.Transform.LocalScale = Vector3.Zero;
            FuseAnimation();
        }
        base.ActionBeforeOpen();
    }

    /// <summary>
    /// The popup object is reused, so scales, positions, hidden slots, buttons and rows from the
    /// last showing are undone here. On a first opening both lists are empty and just the layout
    /// values are set.
    /// </summary>
    void ResetEarlierOpening()
    {
        if (fuseMaterialParentTran is not null)
        {
            fuseMaterialParentTran.Transform.Position = _materialTranPosOrigin;
            fuseMaterialParentTran.Transform.LocalScale = Vector3.One;
        }
        if (portalImage is not null) portalImage.Transform.LocalScale = new Vector3(2f);
        if (fuseMaterialTrans.Length > 2) fuseMaterialTrans[2].SceneObject.SetActive(true);
        afterFuseCountText?.SceneObject.SetActive(false);
        foreach (var slot in fuseMaterialTrans) slot.Transform.LocalScale = Vector3.One;
        foreach (var button in _materialEquipmentButtons)
        {
            // Tweens go before the button does: a pooled button still being moved by an old tween
            // would carry that motion into its next use.
            Tweens.KillByTarget(button.Transform);
            button.SceneObject.SetActive(true);
            UIManager?.DestroyEquipmentButton(button);
        }
        _materialEquipmentButtons.Clear();
        foreach (var row in _fusionSuccessStatDiffUIs)
        {
            // Rows are the tween target themselves, unlike the buttons, whose tweens are looked up
            // by their transform.
            Tweens.KillByTarget(row);
            ObjectPoolManager?.DestroyObject(row.SceneObject);
        }
        _fusionSuccessStatDiffUIs.Clear();
    }

    /// <summary>
    /// A slot index past the array adds no button, so the button list can be shorter than the
    /// number of pieces handed over.
    /// </summary>
    void SlotButton(Equipment piece, int slot)
    {
        if (slot >= fuseMaterialTrans.Length) return;
        if (UIManager?.CreateEquipmentButton(piece, fuseMaterialTrans[slot].Transform, disableButton: true, hideLevelText: true, showCanUpgradeIcon: true) is { } button)
            _materialEquipmentButtons.Add(button);
    }

    /// <summary>The fusion: every slot button dissolves and flies into the turning portal, then the fused piece grows out of it.</summary>
    public void FuseAnimation()
    {
        AudioManager?.PlayAudioId(AudioId.FusionStart);
        foreach (var button in _materialEquipmentButtons)
        {
            button.SetDarkBackground(false);
            button.PlayDissolve();
        }
        // Without a first button there is no earlier tier to start from. The method stops before
        // the close button is hidden and before a sequence is built, so Reveal does not run.
        if (_materialEquipmentButtons.Count == 0 || _materialEquipmentButtons[0].Equipment is not { } first)
        {
            Log.Error(NoReferenceError);
            return;
        }
        var before = EquipmentManager.GenerateDummyEquipment(first.equipmentId ?? "", first.ItemTier, first.equipmentLevel, first.awakenLevel);
        _fusedEquipmentButton?.SetDarkBackground(false);
        // Hiding the close button is also what blocks the back key, since CanCloseWithBackButton
        // reads its active state. Reveal shows these same eight components again, so keep the two
        // arrays in step.
        foreach (var hidden in new Component?[] { glowShine, glowDot, fuseSuccessText, fuseSuccessBackground, closeButton, tierIcon, equipmentTierText, equipmentNameText })
            hidden?.SceneObject.SetActive(false);
        uiFrameUIParticle?.SetActive(false);
        portalImage?.SceneObject.SetActive(true);
        fuseMaterialParentTran?.SceneObject.SetActive(true);
        uiParticleConverge?.SetActive(true);
        var beforeColor = GameConstants.ColorConstant.GetTierColor(before.ItemTier);
        if (portalImage is not null) portalImage.Color = beforeColor;
        TintConverging(beforeColor);
        if (portalImage is not null)
        {
            // The turn loops without end, so the one from an earlier opening is killed first;
            // otherwise two rotations would add up on the same transform.
            Tweens.KillByTarget(portalImage.Transform);
            portalImage.Transform.DoRotateAdd(new Vector3(0f, 0f, 360f), PortalTurnSeconds).SetEase(Ease.Linear).SetLoops(-1).SetTarget(portalImage.Transform);
        }
        var mass = _materialEquipmentButtons.Count > 3;
        _fusion?.Kill();
        var sequence = _fusion = Tweens.Sequence().SetTarget(this);
        if (!mass)
            foreach (var button in _materialEquipmentButtons) Fly(sequence, [button]);
        else
            for (var i = 0; i + 2 < _materialEquipmentButtons.Count; i += 3)
                Fly(sequence, [_materialEquipmentButtons[i], _materialEquipmentButtons[i + 1], _materialEquipmentButtons[i + 2]]);
        if (portalImage is not null)
        {
            // The portal shrinks to 0.15 after the last flight, and the converging particles stop
            // as that step starts, not when the sequence is built.
            sequence.Append(portalImage.Transform.DoScale(0.15f, 0.5f).SetEase(Ease.InBack).OnStart(() => uiParticleConverge?.SetActive(false)));
            sequence.Append(portalImage.Transform.DoScale(2f, 0.3f).SetEase(Ease.Linear));
            // Joined to the growth back to 2, so both start together; the colour takes 0.75
            // seconds and outlasts the 0.3 seconds of growth.
            if (_fusedEquipment is { } fused) sequence.Join(portalImage.DoColor(GameConstants.ColorConstant.GetTierColor(fused.ItemTier), 0.75f).SetEase(Ease.OutBack));
        }
        if (fusedEquipmentTran is not null) sequence.Append(fusedEquipmentTran.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutElastic));
        // Appended last, so the texts and the close button return only after the fused piece has
        // grown in.
        sequence.AppendCallback(() => Reveal(before));
    }

    // One fly step for a button, or a trio of them together: shake, the combine sound, into the portal, a spiral inwards.
    void Fly(TweenSequence sequence, EquipmentButton[] buttons)
    {
        // The first button appends a new step and the others join it, which makes a trio act as
        // one. The move and spiral loops below use the same pattern.
        for (var i = 0; i < buttons.Length; i++)
        {
            var rect = buttons[i].GetComponent<RectTransform>()!;
            var shake = rect.DoShakeAnchorPos(StepSeconds, new Vector2(25f, 25f), 10, 90f, true).SetEase(Ease.InOutElastic);
            if (i == 0) sequence.Append(shake);
            else sequence.Join(shake);
            sequence.Join(buttons[i].Transform.DoPunchRotation(new Vector3(0f, 0f, 3f), StepSeconds, 10, 1f).SetEase(Ease.InOutElastic));
        }
        sequence.AppendCallback(() => AudioManager?.PlayAudioId(AudioId.FusionCombine, 1f, true));
        var portal = portalImage?.GetComponent<RectTransform>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var rect = buttons[i].GetComponent<RectTransform>()!;
            // Without a portal there is nowhere to fly to, so the move is left out and the spiral
            // runs where the button stands.
            if (portal is null) continue;
            var move = MoveInto(rect, portal);
            if (i == 0) sequence.Append(move);
            else sequence.Join(move);
        }
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            var spiral = Spiral(button.GetComponent<RectTransform>()!);
            if (i == 0) sequence.Append(spiral);
            else sequence.Join(spiral);
            if (button.icon is not null) sequence.Join(button.icon.Transform.DoScale(0f, StepSeconds).SetEase(Ease.InBack));
            if (button.equipmentTypeIcon is not null) sequence.Join(button.equipmentTypeIcon.Transform.DoScale(0f, StepSeconds).SetEase(Ease.InBack));
        }
    }

    // To the portal, read as the move goes: the popup's panel still scales while it opens.
    static Tween MoveInto(RectTransform rect, RectTransform portal)
    {
        var from = Vector2.Zero;
        var started = false;
        return Tweens.To(() => 0f, t =>
        {
            // The start is read on the first tick and kept, while the portal's position is read
            // again on each tick, so the button still arrives if the portal shifts.
            if (!started)
            {
                from = rect.ScreenPosition;
                started = true;
            }
            rect.ScreenPosition = Vector2.Lerp(from, portal.ScreenPosition, t);
        }, 1f, StepSeconds).SetEase(Ease.InBack);
    }

    // About the screen's depth axis: out from the portal and back in, turning as it goes.
    static Tween Spiral(RectTransform rect)
    {
        var centre = Vector2.Zero;
        var started = false;
        const float speed = 25f, frequency = 2f, depth = 100f;
        return Tweens.To(() => 0f, t =>
        {
            if (!started)
            {
                centre = rect.ScreenPosition;
                started = true;
            }
            // The radius is 0 at t = 0, 25 at t = 0.5 and 0 again at t = 1, so the button ends
            // where it began. The angle runs to 50 radians, nearly eight turns.
            var radius = depth * MathF.Sin(MathF.PI * t) * 0.25f;
            var angle = speed * frequency * t;
            rect.ScreenPosition = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }, 1f, StepSeconds).SetEase(Ease.Linear);
    }

    void TintConverging(Color color)
    {
        if (uiParticleConverge is null) return;
        _sparks.Clear();
        uiParticleConverge.GetComponentsInChildren(_sparks, true);
        // A random share of white for each dot gives shades of the tier's colour instead of one
        // flat tint.
        foreach (var dot in _sparks) dot.Color = Color.Lerp(color, Color.White, Velm.Engine.Random.Value);
    }

    /// <summary>
    /// Runs as the last step of the sequence. It swaps the portal for the result, then fills the
    /// rows, and only then starts their shaking, because ShakeDiffTextAnimation takes its snapshot
    /// of the rows when it starts.
    /// </summary>
    void Reveal(Equipment before)
    {
        var mass = _materialEquipmentButtons.Count > 3;
        if (afterFuseCountText is not null)
        {
            afterFuseCountText.SceneObject.SetActive(mass);
            // Three buttons make one fuse, so six buttons read "x2".
            if (mass) afterFuseCountText.Content = "x" + (_materialEquipmentButtons.Count / 3).ToString(CultureInfo.InvariantCulture);
        }
        portalImage?.SceneObject.SetActive(false);
        fuseMaterialParentTran?.SceneObject.SetActive(false);
        foreach (var shown in new Component?[] { fuseSuccessBackground, glowShine, glowDot, fuseSuccessText, closeButton, tierIcon, equipmentTierText, equipmentNameText })
            shown?.SceneObject.SetActive(true);
        uiFrameUIParticle?.SetActive(true);
        AudioManager?.PlayAudioId(AudioId.FusionSuccess);
        // The level cap row comes first, from the old tier's cap to the new one's.
        if (CreateFusionSuccessStatDiffUI(statDiffTran?.Transform) is { } cap && _fusedEquipment is { } fused)
            cap.Init(NotBuiltMenuPanel.Localize(MaxLevelKey), false, true, GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(before.ItemTier),
                GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(fused.ItemTier));
        var powers = GetUnlockByFusedEquipmentPowers();
        // Powers of other types come before the "Stat" ones; each half keeps the order of the
        // piece's own list.
        foreach (var power in powers.Where(static p => p.EquipmentPowerType != "Stat").Concat(powers.Where(static p => p.EquipmentPowerType == "Stat")))
            CreateFusionSuccessStatDiffUI(statDiffTran?.Transform)?.Init(power);
        StartRoutine(ShakeDiffTextAnimation());
        Tutorials?.TryContinueTutorial(0f);
    }

    /// <summary>The fused piece's powers that its new tier unlocks, in its list's order.</summary>
    public List<EquipmentPower> GetUnlockByFusedEquipmentPowers()
    {
        var kept = new List<EquipmentPower>();
        if (_fusedEquipment?.EquipmentPowerList is not { } powers) return kept;
        foreach (var power in powers)
            if (power.Tier == _fusedEquipment.ItemTier) kept.Add(power);
        return kept;
    }

    /// <summary>
    /// Gives null when no row can be made, and callers then skip that row. A row that is made is
    /// recorded in the list, which is how the next opening finds it to return it to the pool.
    /// </summary>
    public FusionSuccessStatDiffUI? CreateFusionSuccessStatDiffUI(Transform? parent)
    {
        if (UIManager?.CreateUiObject(UiComponentId.FusionSuccessStatDiffUI)?.GetComponent<FusionSuccessStatDiffUI>() is not { } row) return null;
        row.Transform.SetParent(parent, false);
        row.Transform.LocalScale = Vector3.One;
        _fusionSuccessStatDiffUIs.Add(row);
        return row;
    }

    public IEnumerator ShakeDiffTextAnimation()
    {
        // Loops over a copy because the routine pauses between rows: a reopening that cleared the
        // list meanwhile would otherwise make the enumeration throw. With four rows the last
        // starts 1.05 seconds after the first.
        foreach (var row in _fusionSuccessStatDiffUIs.ToArray())
        {
            row.ShakeTextAnimation();
            yield return new WaitForSeconds(RowShakeGapSeconds);
        }
    }

    /// <summary>
    /// The consumed pieces are still drawn in the views behind, so the fuse popup's current tab and
    /// the equipment panel are redrawn here. The background count goes down by the one that opening
    /// added.
    /// </summary>
    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        UIManager?.RefreshTopBar(false);
        MenuManager.Instance?.fusePopup?.Controller?.RefreshLayout();
        if (MenuManager.Instance?.equipmentPanel is { } panel)
        {
            panel.ClearAndRefreshInventoryEquipments();
            panel.RefreshEquippedEquipments();
            panel.CheckIfAnyFusibleEquipment();
        }
        ChangeBackground(-1);
    }

    void ChangeBackground(int delta)
    {
        if (_inBattle) GameplayUI.ChangeBackgroundCount(delta);
        else MenuManager.ChangeBackgroundCount(delta);
    }

    static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = NotBuiltMenuPanel.Localize(key);
    }
}
