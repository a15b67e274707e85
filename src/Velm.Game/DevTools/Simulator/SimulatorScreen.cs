/*
 * Assembles a tool screen purely in code and hands its widgets to a LevelDataManager, whose
 * methods the buttons call. Open goes in a fixed order: the editor row's template, then the
 * example input, then Build. Build makes the root and its components, fills the manager's fields
 * widget by widget, and calls ShowMode and Init last, when those references are in place. The
 * small private helpers each make an object under a given parent, set its anchors and size, and
 * return the part the caller goes on with. The eight settings are matched by index alone, so the
 * names, the captions and the field assignments in BuildEditorRow must keep one order.
 */
namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// The balance simulator's scene, laid out from the interface's own pieces: the mode button, the level count with its
/// apply button, the days to simulate and Simulate along the top; below, either the editor rows of the levels or the
/// eight charts with the first and last day, the page slider and the level's name. Opened by the desktop host's
/// <c>--simulator</c> in a debug build, in place of the game; it needs none of the game's managers.
/// </summary>
public static class SimulatorScreen
{
    public const string ObjectName = "Simulator";

    static readonly Color Back = new(0.06f, 0.07f, 0.09f);
    static readonly Color Bar = new(0.13f, 0.15f, 0.19f);
    static readonly Color FieldBack = new(0.03f, 0.035f, 0.05f);
    static readonly Color ButtonColor = new(0.24f, 0.42f, 0.68f);
    static readonly Color Ink = new(0.9f, 0.92f, 0.95f);
    static readonly Color SoftInk = new(0.62f, 0.66f, 0.72f);

    /// <summary>
    /// Used both for the bar itself and for the areas below it, so a change here moves the two
    /// together.
    /// </summary>
    const float TopBarHeight = 64f;
    /// <summary>
    /// Shared by the grid's cell and the row template. With the grid's spacing of 4, each further
    /// row starts 62 units lower.
    /// </summary>
    const float RowHeight = 58f;

    /// <summary>
    /// The simulator's screen over <paramref name="dataFolder"/>: its row template registered, the example levels of
    /// <paramref name="exampleInput"/> copied into "DataSimulate/" when that holds no input yet, and the screen built.
    /// </summary>
    public static LevelDataManager Open(string dataFolder, string? exampleInput = null)
    {
        // The row's template is registered before Build, because Build ends by starting the
        // manager, and a row can only be made from a name that is already known.
        RegisterTemplates(EngineCore.Current.Resources);
        if (exampleInput is not null) CopyExampleInput(dataFolder, exampleInput);
        return Build(dataFolder);
    }

    /// <summary>The simulator's built-in templates: the editor row.</summary>
    public static void RegisterTemplates(ResourceSystem resources)
    {
        // The enum member's name is the template's key. The check lets the screen be opened again
        // under the same resources without registering the name twice; the first registration
        // stays.
        var name = PrefabId.LevelDataEditor.ToString();
        if (!resources.IsRegistered(name)) resources.RegisterTemplate(name, BuildEditorRow);
    }

    /// <summary>Copies the example input into the data folder on a first start; an input already there is kept.</summary>
    public static void CopyExampleInput(string dataFolder, string exampleInput)
    {
        // Folder and file name come from the manager's own constants, so a rename there carries
        // over to the copy.
        var folder = Path.Combine(dataFolder, LevelDataManager.FolderName);
        var target = Path.Combine(folder, LevelDataManager.InputFileName);
        // This test comes before the one on the example, so a folder that already has its input
        // gives no warning about a missing example.
        if (File.Exists(target)) return;
        if (!File.Exists(exampleInput))
        {
            Log.Warning($"Simulator: no example input at {exampleInput}; starting without levels");
            return;
        }
        // A failed copy is only logged and Open still goes on to Build. Exceptions other than the
        // two kinds named below pass through to the caller.
        try
        {
            // File.Copy does not make folders, so the folder comes first; creating one that exists
            // does nothing. The copy is made without overwriting, so a target that appears after
            // the check above raises an IOException and is kept.
            Directory.CreateDirectory(folder);
            File.Copy(exampleInput, target);
            Log.Message($"Simulator: example levels copied to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Simulator: could not copy the example input to {target}: {e.Message}");
        }
    }

    /// <summary>Builds the screen and its pool and template manager, and starts it over <paramref name="dataFolder"/>.</summary>
    public static LevelDataManager Build(string dataFolder)
    {
        var root = new SceneObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        root.AddComponent<RectTransform>();
        // Made before the bar and the areas, so it stands first among the root's children.
        Fill(root.Transform, "Background", Back);
        var poolObject = new SceneObject(nameof(ObjectPool));
        poolObject.Transform.SetParent(root.Transform, false);
        poolObject.AddComponent<RectTransform>();
        poolObject.AddComponent<ObjectPool>();
        root.AddComponent<AssetResourcesManager>();
        // Added after the pool and the template manager, so both are already in the scene when
        // this component joins it.
        var m = root.AddComponent<LevelDataManager>();

        // The top bar: mode, level count and apply, days to simulate, Simulate.
        var top = Strip(root.Transform, "TopBar", 0f, TopBarHeight);
        // Positions along the bar are left edges, measured from the bar's left side. This button
        // ends at 12 + 150 = 162 and the next piece starts at 174, so widening one piece means
        // moving those to its right by hand.
        var (modeButton, modeText) = TextButton(top, "EditModeButton", new Vector2(12f, 0f), new Vector2(150f, 46f), "View mode");
        modeButton.OnClick.AddListener(m.ToggleEditorArea);
        m.EditMode = modeText;
        // A see-through holder around the level count's field. The manager gets the holder's
        // object and the field separately. Apply is a child of the bar and not of this holder, so
        // switching the holder off would not take Apply with it.
        var count = Place(top, "DataCountInputField", new Vector2(174f, 0f), new Vector2(330f, 46f));
        m.DataCountInputField = count.SceneObject;
        m.LevelCountField = Field(count.Transform, "LevelCountField", "Levels", Vector2.Zero, 220f);
        var (apply, _) = TextButton(top, "UpdateFieldButton", new Vector2(410f, 0f), new Vector2(100f, 46f), "Apply");
        apply.OnClick.AddListener(m.RefreshField);
        m.UpdateFieldButton = apply;
        m.SimulateDayField = Field(top, "SimulateDayField", "Days", new Vector2(530f, 0f), 200f);
        var (simulate, _) = TextButton(top, "SimulateButton", new Vector2(745f, 0f), new Vector2(150f, 46f), "Simulate");
        simulate.OnClick.AddListener(m.Simulate);

        // The view mode's own settings, in the top bar's right part.
        var view = Place(top, "ViewModeSetting", new Vector2(910f, 0f), new Vector2(360f, 46f));
        m.ViewModeSetting = view.SceneObject;
        m.MinDayField = Field(view.Transform, "MinDayField", "First day", Vector2.Zero, 175f);
        m.MaxDayField = Field(view.Transform, "MaxDayField", "Last day", new Vector2(185f, 0f), 175f);

        // The edit mode: one row a level, top to bottom.
        var editor = Area(root.Transform, "LevelDataEditorArea");
        m.LevelDataEditorArea = editor.SceneObject;
        // The headings hang on the area and not on the container below, so the grid does not lay
        // them out as if they were rows.
        Headings(editor.Transform);
        var container = new SceneObject("LevelDataFieldContainer");
        container.Transform.SetParent(editor.Transform, false);
        var containerRect = container.AddComponent<RectTransform>();
        // The container follows the area's size, 10 units in from each side and 34 down from the
        // top. The headings need that strip: they are centred at -16 and 26 high, so they reach
        // down to -29.
        containerRect.AnchorMin = Vector2.Zero;
        containerRect.AnchorMax = Vector2.One;
        containerRect.OffsetMin = new Vector2(10f, 0f);
        containerRect.OffsetMax = new Vector2(-10f, -34f);
        var grid = container.AddComponent<GridLayoutGroup>();
        // Must agree with the size BuildEditorRow gives a row, since the fields inside are placed
        // by fixed distances from the row's left edge.
        grid.CellSize = new Vector2(1260f, RowHeight);
        grid.Spacing = new Vector2(0f, 4f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        m.LevelDataFieldContainer = container.Transform;

        // The view mode: the level's name and page slider, then eight charts in two rows of four.
        var graphic = Area(root.Transform, "GraphicArea");
        m.GraphicArea = graphic.SceneObject;
        m.LevelName = Label(graphic.Transform, "LevelName", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(320f, 32f), 24f, Ink, TextAnchor.MiddleLeft);
        m.LevelName.Bold = true;
        // Label leaves the pivot alone, so it is set here. With the pivot on the left edge, the
        // position of 20 is where the text's box begins, not where its middle lies.
        m.LevelName.RectTransform.Pivot = new Vector2(0f, 0.5f);
        m.LevelChartPage = PageSlider(graphic.Transform);
        m.ExpSource = Label(graphic.Transform, "ExpSource", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(420f, 32f), 18f, SoftInk, TextAnchor.MiddleRight);
        // The mirror case: anchor and pivot are both on the right, so -20 keeps the box's right
        // edge 20 units inside the area.
        m.ExpSource.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // The index decides both the place and the meaning of a chart: 0 to 3 make the upper row
        // and 4 to 7 the lower, and the two assignments after the loop name them in that order.
        var charts = new LineChart[8];
        for (var i = 0; i < charts.Length; i++)
        {
            var o = new SceneObject("Chart" + i.ToString(CultureInfo.InvariantCulture));
            o.Transform.SetParent(graphic.Transform, false);
            var rect = o.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            // Column is i % 4 and row is i / 4 in whole numbers. Chart 6 is in column 2 of row 1,
            // so it lies at x = 12 + 2 * 316 = 644 and y = -48 - 300 = -348. The steps are 12 more
            // than the chart's size, which leaves the gaps.
            rect.AnchoredPosition = new Vector2(12f + i % 4 * 316f, -48f - i / 4 * 300f);
            rect.SizeDelta = new Vector2(304f, 288f);
            charts[i] = o.AddComponent<LineChart>();
        }
        (m.LevelPerDay, m.HPPerDay, m.AtkPerDay, m.NewExpPerDay) = (charts[0], charts[1], charts[2], charts[3]);
        (m.ExpSourcePerDay, m.NewMoneyPerDay, m.WeaponLevelPerDay, m.WeaponTierPerDay) = (charts[4], charts[5], charts[6], charts[7]);

        // These two calls stay last, after the manager has its buttons, fields, areas and charts.
        // The screen opens in edit mode, and the data folder reaches the manager only through
        // Init.
        m.ShowMode(editing: true);
        m.Init(dataFolder);
        return m;
    }

    /// <summary>The editor row: the level's name and a labelled field for each of its eight settings.</summary>
    public static void BuildEditorRow(SceneObject row)
    {
        var rect = row.AddComponent<RectTransform>();
        // The same width and height as the grid's cell in Build.
        rect.SizeDelta = new Vector2(1260f, RowHeight);
        var back = row.AddComponent<Image>();
        back.Color = Bar;
        back.RaycastTarget = false;
        var editor = row.AddComponent<LevelDataEditor>();
        editor.Label = Label(row.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(110f, 40f), 20f, Ink, TextAnchor.MiddleLeft);
        editor.Label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // Field i starts at 124 + i * 141 and is 134 wide, so neighbours are 7 apart and the last
        // one runs from 1111 to 1245, inside the row's 1260. A ninth field would not fit without
        // new numbers.
        var fields = new LabelInputField[8];
        for (var i = 0; i < fields.Length; i++)
            fields[i] = Field(row.Transform, SettingNames[i], "", new Vector2(124f + i * 141f, 0f), 134f, captionAbove: false);
        (editor.CoinRewardLevel, editor.GearRewardLevel, editor.GearMaterialRewardLevel, editor.MetaExpRewardLevel) = (fields[0], fields[1], fields[2], fields[3]);
        (editor.PlayTimePerDay, editor.IdleTime, editor.EquipBaseHp, editor.EquipBaseAtk) = (fields[4], fields[5], fields[6], fields[7]);
    }

    /// <summary>
    /// These become the names of the field objects. The order must follow the assignments in
    /// BuildEditorRow, and an array shorter than eight would make its loop fail.
    /// </summary>
    static readonly string[] SettingNames =
        ["CoinRewardLevel", "GearRewardLevel", "GearMaterialRewardLevel", "MetaExpRewardLevel", "PlayTimePerDay", "IdleTime", "EquipBaseHp", "EquipBaseAtk"];

    /// <summary>
    /// Same order as SettingNames, as the headings meet the fields by index only.
    /// </summary>
    static readonly string[] SettingCaptions = ["Coin level", "Gear level", "Material level", "Exp level", "Plays a day", "Idle time", "Base HP", "Base attack"];

    // The captions of the eight columns, once above the rows rather than in every row.
    static void Headings(Transform area)
    {
        // A heading starts at 134 where its field starts at 124 within the row, because the
        // container is set in by 10 from the area. Changing that inset, the step of 141 or the
        // field's width has to be done in both places.
        for (var i = 0; i < SettingCaptions.Length; i++)
            Label(area, "Heading" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 1f), new Vector2(134f + i * 141f, -16f), new Vector2(134f, 26f), 16f, SoftInk, TextAnchor.MiddleCenter)
                .RectTransform.Pivot = new Vector2(0f, 0.5f);
    }

    /// <summary>A caption and a text field as one value; the caption is left of the field, or none in an editor row.</summary>
    static LabelInputField Field(Transform parent, string name, string caption, Vector2 position, float width, bool captionAbove = true)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(width, 46f);
        var field = o.AddComponent<LabelInputField>();
        field.Label = caption;
        // The caption takes 45 percent of the width but at most 100, and the box gets the rest. A
        // field 220 wide splits into 99 and 121; an empty caption takes nothing, so the box is as
        // wide as the field.
        var captionWidth = caption.Length == 0 ? 0f : MathF.Min(100f, width * 0.45f);
        var captionText = Label(o.Transform, "Caption", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(captionWidth, 40f), 18f, SoftInk, TextAnchor.MiddleLeft);
        captionText.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var box = new SceneObject("InputField");
        box.Transform.SetParent(o.Transform, false);
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = FieldBack;
        var boxRect = boxImage.RectTransform;
        boxRect.AnchorMin = boxRect.AnchorMax = boxRect.Pivot = new Vector2(0f, 0.5f);
        boxRect.AnchoredPosition = new Vector2(captionWidth, 0f);
        boxRect.SizeDelta = new Vector2(width - captionWidth, 40f);
        var input = box.AddComponent<TextInput>();
        input.MaxLength = 12;
        input.FocusedColor = new Color(0.2f, 0.26f, 0.36f);
        // Centred and 10 narrower than the box, which leaves 5 units free on each side of the
        // text.
        input.TextComponent = Label(box.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - captionWidth - 10f, 36f), 20f, Ink, TextAnchor.MiddleCenter);
        // The value component sits on the outer object while the caption and the input are its
        // children, so it is given both by reference.
        field.FieldLabel = captionText;
        field.FieldObj = input;
        return field;
    }

    static Slider PageSlider(Transform parent)
    {
        var o = new SceneObject("LevelChartPage");
        o.Transform.SetParent(parent, false);
        var track = o.AddComponent<Image>();
        track.Color = Bar;
        var rect = track.RectTransform;
        // Both anchors are the middle of the area's top edge, so the slider keeps its size and its
        // distance from the centre when the area's width changes.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(-90f, -20f);
        rect.SizeDelta = new Vector2(420f, 22f);
        var slider = o.AddComponent<Slider>();
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(o.Transform, false);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = ButtonColor;
        fillImage.RaycastTarget = false;
        // The fill starts out covering the whole track and becomes the slider's own through
        // FillRect. It takes no pointer hits, which leaves them to the track that carries the
        // slider.
        fillImage.RectTransform.StretchToParent();
        slider.FillRect = fillImage.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    static (Button, Text) TextButton(Transform parent, string name, Vector2 position, Vector2 size, string text)
    {
        var image = Place(parent, name, position, size);
        // Place makes its image fully transparent, so a button has to be given its colour
        // afterwards.
        image.Color = ButtonColor;
        var button = image.SceneObject.AddComponent<Button>();
        var label = Label(image.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(8f, 4f), 20f, Ink, TextAnchor.MiddleCenter);
        label.Bold = true;
        label.Content = text;
        return (button, label);
    }

    // An image placed by its left edge's middle within a strip.
    static Image Place(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var image = o.AddComponent<Image>();
        // Transparent by default, because some callers want only a holder for other pieces and not
        // a visible box.
        image.Color = new Color(0f, 0f, 0f, 0f);
        var rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return image;
    }

    static Transform Strip(Transform parent, string name, float top, float height)
    {
        var image = Fill(parent, name, Bar);
        var rect = image.RectTransform;
        // Overrides the full stretch that Fill has set: the strip stays as wide as its parent,
        // which is why its width delta is zero, and hangs down from the top edge by its height.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -top);
        rect.SizeDelta = new Vector2(0f, height);
        return image.Transform;
    }

    // The space under the top bar.
    static RectTransform Area(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        // Negative values pull the top edge down: 64 for the bar and 6 more as a gap, so an area
        // begins 70 units below the screen's top.
        rect.OffsetMax = new Vector2(0f, -TopBarHeight - 6f);
        return rect;
    }

    static Image Fill(Transform parent, string name, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.RectTransform.StretchToParent();
        return image;
    }

    /// <summary>
    /// One anchor point serves as minimum and maximum, so the size given is the real size and does
    /// not follow the parent. The text's content and pivot are left to the caller.
    /// </summary>
    static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var text = o.AddComponent<Text>();
        text.RaycastTarget = false;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.WordWrap = false;
        var rect = text.RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return text;
    }
}
