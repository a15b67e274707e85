/*
 * Builds console pages out of scene objects and wires each control to a callback from the caller.
 * The constructor makes a masked root with a sheet inside it; the control methods then take grid
 * slots through NextCell, so the order of calls is the layout. Child creates the scene objects and
 * Label the texts on them. Finish is to be called once, after the last control: it works out the
 * rows from the slot counter, raises the suggestion lists and adds scrolling when the sheet is too
 * tall.
 */
namespace Velm.Game.DevTools;

/// <summary>
/// The console's widgets from primitives: a page is a panel of cells in four columns, filled row by row, each a
/// toggle, a button, a labelled text field or a readout; id fields get a suggestion list under them.
/// </summary>
public sealed class DebugConsolePage
{
    public const int Columns = 4;
    /// <summary>
    /// A full row takes 8 + 4 * 292 + 3 * 4 = 1188 units across, so a page must be at least that
    /// wide or the mask cuts into the last column.
    /// </summary>
    public static readonly Vector2 CellSize = new(292f, 34f);
    static readonly Color PanelColor = new(0.05f, 0.06f, 0.09f, 0.92f);
    static readonly Color ControlColor = new(0.22f, 0.26f, 0.34f, 1f);
    static readonly Color FieldColor = new(0.10f, 0.11f, 0.15f, 1f);
    static readonly Color CheckColor = new(0.35f, 0.85f, 0.45f, 1f);

    readonly Transform _panel;
    /// <summary>
    /// The visible size of the page. It stays as given when Finish makes the sheet taller; cell
    /// positions and the overflow test are both measured from it.
    /// </summary>
    readonly Vector2 _size;
    readonly List<SceneObject> _suggestionPanels = new();
    /// <summary>
    /// Index of the next free slot, not a count of controls: slots passed over by NewRow are
    /// included, which keeps the row count in Finish right.
    /// </summary>
    int _next;

    public SceneObject Root { get; }

    public DebugConsolePage(Transform parent, string name, Vector2 position, Vector2 size)
    {
        Root = Child(parent, name, position, size);
        Widget.AddImage(Root, PanelColor);
        // The cells sit on a sheet of their own, so that a page with more rows than fit scrolls instead of spilling.
        Root.AddComponent<RectMask2D>();
        _panel = Child(Root.Transform, "Cells", Vector2.Zero, size).Transform;
        _size = size;
    }

    /// <summary>The page's scroller, present once its rows outgrow it.</summary>
    public ScrollRect? Scroll { get; private set; }

    /// <summary>Where the next cell goes, in the panel's coordinates.</summary>
    Vector2 NextCell()
    {
        // Slots run left to right, then down: slot 5 is column 5 % 4 = 1 of row 5 / 4 = 1.
        var column = _next % Columns;
        var row = _next / Columns;
        _next++;
        // The result is the cell's centre, measured from the middle of the page, with a margin of
        // 8 and gaps of 4. On a 1200 by 600 page slot 0 lies at (-446, 275) and slot 5 at (-150,
        // 237).
        return new Vector2(-_size.X / 2f + 8f + CellSize.X / 2f + column * (CellSize.X + 4f), _size.Y / 2f - 8f - CellSize.Y / 2f - row * (CellSize.Y + 4f));
    }

    /// <summary>Starts the next row, leaving the rest of this one empty.</summary>
    public void NewRow()
    {
        // With _next at 5 this adds 4 - 1 = 3 and gives 8, the start of row 2. At the start of a
        // row nothing is added, so repeated calls leave no blank rows.
        if (_next % Columns != 0) _next += Columns - _next % Columns;
    }

    public Toggle Toggle(string name, string label, Action<bool> changed)
    {
        var o = Child(_panel, name, NextCell(), CellSize);
        Widget.AddImage(o, ControlColor);
        var toggle = o.AddComponent<Toggle>();
        toggle.TargetGraphic = o.GetComponent<Image>();
        var box = Child(o.Transform, "Check", new Vector2(-CellSize.X / 2f + 16f, 0f), new Vector2(20f, 20f));
        // Box, mark and label do not take the pointer, which leaves the cell's own image as the
        // one click area.
        Widget.AddImage(box, FieldColor).RaycastTarget = false;
        var check = Child(box.Transform, "Mark", Vector2.Zero, new Vector2(14f, 14f));
        var mark = Widget.AddImage(check, CheckColor);
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        Label(o.Transform, label, new Vector2(16f, 0f), new Vector2(CellSize.X - 40f, CellSize.Y), TextAnchor.MiddleLeft);
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    public Button Button(string name, string label, Action clicked)
    {
        var o = Child(_panel, name, NextCell(), CellSize);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = Widget.AddImage(o, ControlColor);
        Label(o.Transform, label, Vector2.Zero, CellSize, TextAnchor.MiddleCenter);
        button.OnClick.AddListener(clicked);
        return button;
    }

    /// <summary>A field with its label on the left; with <paramref name="suggestions"/>, a list of matching ids shows under it while it is typed into.</summary>
    public TextInput Field(string name, string label, AutoCompleteType? suggestions = null, float labelWidth = 96f)
    {
        // Kept in a local because each NextCell call uses up a slot, and the suggestion list needs
        // this same position again.
        var cell = NextCell();
        var o = Child(_panel, name, cell, CellSize);
        Label(o.Transform, label, new Vector2(-CellSize.X / 2f + labelWidth / 2f, 0f), new Vector2(labelWidth, CellSize.Y), TextAnchor.MiddleLeft);
        // With the default label width of 96 the input is 292 - 96 - 4 = 192 wide and 30 high; its
        // centre at x = 146 - 96 = 50 puts its right edge on the cell's.
        var fieldSize = new Vector2(CellSize.X - labelWidth - 4f, CellSize.Y - 4f);
        var box = Child(o.Transform, "Input", new Vector2(CellSize.X / 2f - fieldSize.X / 2f, 0f), fieldSize);
        Widget.AddImage(box, FieldColor);
        var input = box.AddComponent<TextInput>();
        input.TargetGraphic = box.GetComponent<Image>();
        input.FocusedColor = new Color(0.25f, 0.30f, 0.45f, 1f);
        input.TextComponent = Label(box.Transform, "", Vector2.Zero, fieldSize - new Vector2(8f, 0f), TextAnchor.MiddleLeft);
        input.TextComponent.SceneObject.Name = "Text";
        if (suggestions is { } kind) AddSuggestions(input, kind, cell + new Vector2(labelWidth / 2f, -CellSize.Y / 2f), fieldSize.X);
        return input;
    }

    public Text Readout(string name, string initial = "")
    {
        var o = Child(_panel, name, NextCell(), CellSize);
        var text = Label(o.Transform, initial, Vector2.Zero, CellSize, TextAnchor.MiddleLeft);
        text.SceneObject.Name = "Text";
        return text;
    }

    public Slider Slider(string name, float min, float max, float value, Action<float> changed)
    {
        var o = Child(_panel, name, NextCell(), CellSize);
        Widget.AddImage(o, FieldColor);
        var slider = o.AddComponent<Slider>();
        slider.TargetGraphic = o.GetComponent<Image>();
        var fill = Child(o.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.StretchToParent();
        Widget.AddImage(fill, ControlColor).RaycastTarget = false;
        slider.FillRect = fillRect;
        slider.MinValue = min;
        slider.MaxValue = max;
        // The range is set before the value, and the value goes in silently before the listener is
        // attached, so building the slider does not call the callback.
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>The suggestion lists go over the cells below them: they are put last, once the page is full.</summary>
    public void Finish()
    {
        // Done ahead of the early return below, so that pages short enough not to scroll get it
        // too.
        foreach (var panel in _suggestionPanels) panel.Transform.SetAsLastSibling();
        // Rounds up, so a partly filled row counts whole: 9 slots give (9 + 3) / 4 = 3 rows and a
        // height of 16 + 3 * 38 = 130.
        var rows = (_next + Columns - 1) / Columns;
        var height = 16f + rows * (CellSize.Y + 4f);
        if (height <= _size.Y) return;
        // The sheet grows downward from the page's top: every cell keeps its place from the top edge.
        var grow = height - _size.Y;
        // Cells are placed from the sheet's middle, which sinks by half the growth. A sheet of 776
        // on a page of 600 grows by 176, so each child moves up 88. The suggestion lists are
        // children of the sheet as well and stay with their fields.
        for (var i = 0; i < _panel.ChildCount; i++)
        {
            var cell = _panel.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
            cell.AnchoredPosition += new Vector2(0f, grow / 2f);
        }
        var sheet = _panel.SceneObject.GetComponent<RectTransform>()!;
        // Anchor and pivot both go to the top centre, so the zero position set below lays the
        // sheet's top edge on the page's.
        sheet.AnchorMin = sheet.AnchorMax = new Vector2(0.5f, 1f);
        sheet.Pivot = new Vector2(0.5f, 1f);
        sheet.SizeDelta = new Vector2(_size.X, height);
        sheet.AnchoredPosition = Vector2.Zero;
        Scroll = Root.AddComponent<ScrollRect>();
        Scroll.Content = sheet;
        Scroll.Horizontal = false;
        Scroll.MovementType = ScrollMovementType.Clamped;
    }

    void AddSuggestions(TextInput input, AutoCompleteType kind, Vector2 top, float width)
    {
        // A child of the sheet rather than of the field's cell, since sibling order can lift it
        // over other cells only there. The input's parent is that cell, so a field "Foo" gets
        // "FooSuggestions".
        var panel = Child(_panel, input.Transform.Parent!.SceneObject.Name + "Suggestions", top, new Vector2(width, 0f));
        var rect = panel.GetComponent<RectTransform>()!;
        // With the pivot on the top edge, a list that starts at zero height grows downward from
        // the field.
        rect.Pivot = new Vector2(0.5f, 1f);
        Widget.AddImage(panel, new Color(0.02f, 0.02f, 0.04f, 0.97f));
        var layout = Child(panel.Transform, "Words", Vector2.Zero, Vector2.Zero);
        layout.GetComponent<RectTransform>()!.StretchToParent();
        // Handed over as a factory: entries are built when it is called, and none exist yet when
        // the page is made.
        ThisWord Entry(Transform under)
        {
            var entry = Child(under, "Word", Vector2.Zero, new Vector2(width, Autocomplete.EntryHeight));
            entry.AddComponent<Button>().TargetGraphic = Widget.AddImage(entry, ControlColor);
            var word = entry.AddComponent<ThisWord>();
            word.wordText = Label(entry.Transform, "", Vector2.Zero, new Vector2(width - 8f, Autocomplete.EntryHeight), TextAnchor.MiddleLeft);
            return word;
        }
        var complete = panel.AddComponent<CustomAutoComplete>();
        complete.AutoCompleteType = kind;
        complete.inputField = input;
        complete.wordsPanel = panel;
        complete.wordsLayout = layout.Transform;
        complete.wordPrefab = Entry;
        complete.suggestedWordsLimit = 6;
        input.OnValueChanged.AddListener(_ => complete.DisplayWords());
        panel.SetActive(false);
        _suggestionPanels.Add(panel);
    }

    static Text Label(Transform parent, string content, Vector2 position, Vector2 size, TextAnchor alignment)
    {
        var text = Child(parent, "Label", position, size).AddComponent<Text>();
        text.FontSize = 15f;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.WordWrap = false;
        text.Content = content;
        return text;
    }

    /// <summary>
    /// The parent is set without keeping the world placement, so position and size count in the
    /// parent's space.
    /// </summary>
    public static SceneObject Child(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    static class Widget
    {
        public static Image AddImage(SceneObject o, Color color)
        {
            var image = o.AddComponent<Image>();
            image.Color = color;
            return image;
        }
    }
}
