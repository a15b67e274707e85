namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// The balance simulator's screen: the level rows and settings read from the data folder's "DataSimulate/" at start,
/// an edit mode of one editor row a level, <see cref="Simulate"/> writing one result file a level, and a view mode of
/// eight charts of one level's days, picked by the page slider. Inputs reach the disk only through <see cref="SaveSetting"/>.
/// </summary>
public sealed class LevelDataManager : Behaviour
{
    public const string FolderName = "DataSimulate";
    public const string InputFileName = "Input.csv";
    public const string InputSettingFileName = "InputSetting.csv";
    public const string ResultFilePrefix = "LevelSimulate_";
    public const string NoRecordText = "No Record";
    public const string ChartSeries = "serie1";

    /// <summary>The days to chart and to simulate; all 0 at first.</summary>
    public sealed class SimulateSetting
    {
        public int MinShowDay;
        public int MaxShowDay;
        public int SimulateDay;
    }

    /// <summary>The folder of the simulator's files, ending in a separator; set by <see cref="Init"/>.</summary>
    public string BasePath { get; private set; } = "";

    public string InputPath => BasePath + InputFileName;

    public string InputSettingPath => BasePath + InputSettingFileName;

    public List<LevelData> inputDatas = [];
    public SimulateSetting simulateSettings = new();
    public LabelInputField? LevelCountField;
    public LabelInputField? SimulateDayField;
    public LabelInputField? MinDayField;
    public LabelInputField? MaxDayField;
    public Slider? LevelChartPage;
    public SceneObject? LevelDataEditorArea;
    public Transform? LevelDataFieldContainer;
    public SceneObject? GraphicArea;
    public Text? EditMode;
    public SceneObject? DataCountInputField;
    public Button? UpdateFieldButton;
    public SceneObject? ViewModeSetting;
    public Text? LevelName;
    public int chartIndex = -1;
    public LineChart? LevelPerDay;
    public LineChart? HPPerDay;
    public LineChart? AtkPerDay;
    public LineChart? NewExpPerDay;
    public LineChart? ExpSourcePerDay;
    public Text? ExpSource;
    public LineChart? NewMoneyPerDay;
    public LineChart? WeaponLevelPerDay;
    public LineChart? WeaponTierPerDay;
    public List<LevelDataEditor> inputFieldInstance = [];
    public List<List<OutputData>> savedOutputDatas = [];

    public static string ResultFileName(int level) => ResultFilePrefix + level.ToString(CultureInfo.InvariantCulture) + ".csv";

    public static string LevelRowName(int level) => "Level_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Once its widgets are set: the handlers, the files of <paramref name="dataFolder"/>, the charts.</summary>
    public void Init(string dataFolder)
    {
        BasePath = Path.Combine(dataFolder, FolderName) + Path.DirectorySeparatorChar;
        LevelChartPage?.OnValueChanged.AddListener(OnPageSliderChanged);
        SimulateDayField?.AddListener(OnSimulateDayChanged);
        MinDayField?.AddListener(OnMinDayChanged);
        MaxDayField?.AddListener(OnMaxDayChanged);
        LoadSetting();
        SetupChart(LevelPerDay, "LevelPerDay", "Day", "Level");
        SetupChart(HPPerDay, "HPPerDay", "Day", "HP");
        SetupChart(AtkPerDay, "AtkPerDay", "Day", "Atk");
        SetupChart(NewExpPerDay, "NewExpPerDay", "Day", "New Exp");
        SetupChart(ExpSourcePerDay, "ExpSourcePerDay", "Day", "Exp From Level", 0f, 100f);
        SetupChart(NewMoneyPerDay, "NewMoneyPerDay", "Day", "New Money");
        SetupChart(WeaponLevelPerDay, "WeaponLevelPerDay", "Day", "Level");
        SetupChart(WeaponTierPerDay, "WeaponTierPerDay", "Day", "Tier");
    }

    protected override void Start() => UpdateChartIndex(true);

    IEnumerable<LineChart?> Charts => [LevelPerDay, HPPerDay, AtkPerDay, NewExpPerDay, ExpSourcePerDay, NewMoneyPerDay, WeaponLevelPerDay, WeaponTierPerDay];

    /// <summary>Title, axis names in the middle of their axes, numeric axes, the y bounds given, one smooth series, no animation.</summary>
    public static void SetupChart(LineChart? chart, string title, string xAxis, string yAxis, float minValue = 0f, float maxValue = 0f)
    {
        if (chart is null) return;
        chart.Title = title;
        chart.XAxisName = xAxis;
        chart.XAxisNameOffset = new Vector2(0f, 15f);
        chart.YAxisName = yAxis;
        chart.YAxisNameOffset = new Vector2(5f, 0f);
        chart.YMin = minValue;
        chart.YMax = maxValue;
        chart.SmoothLines = true;
        chart.Animated = false;
    }

    // ---- Files ----------------------------------------------------------------------------------------------------

    public void LoadSetting()
    {
        inputDatas = ReadList<LevelData>(InputPath) ?? [];
        simulateSettings = ReadRecord(InputSettingPath) ?? new SimulateSetting();
        savedOutputDatas = [];
        for (var i = 0; i < inputDatas.Count; i++)
        {
            // The first result that cannot be read ends the loading; later ones are not read.
            if (ReadList<OutputData>(BasePath + ResultFileName(i)) is not { } rows) break;
            savedOutputDatas.Add(rows);
        }
        ClampShowDays();
        LevelChartPage?.SetValueWithoutNotify(0f);
        LevelCountField?.SetValue(inputDatas.Count);
        ShowDayFields();
        RefreshField();
    }

    public void SaveSetting()
    {
        // The first text that is not a whole number stops the reading; the fields before it are taken.
        if (TryWhole(SimulateDayField, out var simulateDay))
        {
            simulateSettings.SimulateDay = simulateDay;
            if (TryWhole(MinDayField, out var min))
            {
                simulateSettings.MinShowDay = min;
                if (TryWhole(MaxDayField, out var max)) simulateSettings.MaxShowDay = max;
            }
        }
        try
        {
            Directory.CreateDirectory(BasePath);
            File.WriteAllText(InputPath, CsvRecords.WriteList(inputDatas));
            File.WriteAllText(InputSettingPath, CsvRecords.WriteRecord(simulateSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Simulator: could not save {InputPath}: {e.Message}");
        }
    }

    // A missing file is a first start and says nothing; a file that cannot be read or holds a broken cell says where.
    List<T>? ReadList<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicFields | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string path) where T : new()
    {
        if (ReadText(path) is not { } text) return null;
        if (CsvRecords.TryReadList<T>(text, out var rows, out var error)) return rows;
        Log.Warning($"Simulator: {path} {error}; not read");
        return null;
    }

    SimulateSetting? ReadRecord(string path)
    {
        if (ReadText(path) is not { } text) return null;
        if (CsvRecords.TryReadRecord<SimulateSetting>(text, out var record, out var error)) return record;
        Log.Warning($"Simulator: {path} {error}; the settings start at 0");
        return null;
    }

    static string? ReadText(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Simulator: {path} could not be read: {e.Message}");
            return null;
        }
    }

    // ---- Edit mode ------------------------------------------------------------------------------------------------

    /// <summary>Makes the level rows and editor rows as many as the count field says; existing rows are kept as they are.</summary>
    public void RefreshField()
    {
        if (LevelCountField is null || !int.TryParse(LevelCountField.GetValue(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) return;
        count = Math.Max(count, 0);
        var assets = AssetResourcesManager.Instance;
        // Without the row template no row can be shown: the pool has said so, and the rows stay as they are.
        if (inputFieldInstance.Count < count && assets?.GetCachedPrefab(PrefabId.LevelDataEditor.ToString()) is null)
        {
            LevelCountField.SetValue(inputDatas.Count);
            return;
        }
        while (inputDatas.Count < count) inputDatas.Add(new LevelData());
        if (inputDatas.Count > count) inputDatas.RemoveRange(count, inputDatas.Count - count);
        while (inputFieldInstance.Count < count)
        {
            var k = inputFieldInstance.Count;
            if (assets!.CreatePrefabInstance<LevelDataEditor>(PrefabId.LevelDataEditor, LevelDataFieldContainer) is not { } editor) break;
            editor.Init(LevelRowName(k), inputDatas[k]);
            editor.OnLevelDataChanged = InputOnValueChange;
            inputFieldInstance.Add(editor);
        }
        while (inputFieldInstance.Count > count)
        {
            var editor = inputFieldInstance[^1];
            editor.OnLevelDataChanged = null;
            inputFieldInstance.RemoveAt(inputFieldInstance.Count - 1);
            assets?.DestroyPrefabInstance(editor.SceneObject);
        }
    }

    /// <summary>Between the edit mode (the editor rows) and the view mode (the charts and their settings).</summary>
    public void ToggleEditorArea()
    {
        if (LevelDataEditorArea is null) return;
        ShowMode(!LevelDataEditorArea.ActiveSelf);
    }

    /// <summary>Shows the editor rows (<paramref name="editing"/>) or the charts; the mode button names the other mode.</summary>
    public void ShowMode(bool editing)
    {
        LevelDataEditorArea?.SetActive(editing);
        EditMode?.SetText(editing ? "View mode" : "Edit mode");
        GraphicArea?.SetActive(!editing);
        ViewModeSetting?.SetActive(!editing);
        DataCountInputField?.SetActive(editing);
        UpdateFieldButton?.SceneObject.SetActive(editing);
    }

    public void InputOnValueChange() { }

    // ---- Simulation -----------------------------------------------------------------------------------------------

    /// <summary>Every level row simulated over the days to simulate, one result file each; then the inputs are saved.</summary>
    public void Simulate()
    {
        savedOutputDatas.Clear();
        for (var i = 0; i < inputDatas.Count; i++)
        {
            List<OutputData> rows;
            if (SimulateProcessor.RefusalOf(inputDatas[i]) is { } why)
            {
                Log.Warning($"Simulator: {LevelRowName(i)} not simulated: {why}");
                rows = [];
            }
            else rows = SimulateProcessor.Simulate(inputDatas[i], simulateSettings.SimulateDay);
            try
            {
                Directory.CreateDirectory(BasePath);
                File.WriteAllText(BasePath + ResultFileName(i), CsvRecords.WriteList(rows));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Simulator: could not write {BasePath + ResultFileName(i)}: {e.Message}");
            }
            savedOutputDatas.Add(rows);
        }
        if (savedOutputDatas.Count > 0)
        {
            var days = savedOutputDatas[0].Count;
            if (days < simulateSettings.MinShowDay)
            {
                simulateSettings.MinShowDay = days;
                MinDayField?.SetValue(days);
            }
            if (days < simulateSettings.MaxShowDay)
            {
                simulateSettings.MaxShowDay = days;
                MaxDayField?.SetValue(days);
            }
        }
        LevelChartPage?.SetValueWithoutNotify(0f);
        UpdateChartIndex(true);
        SaveSetting();
    }

    // ---- View mode ------------------------------------------------------------------------------------------------

    public void UpdateChartIndex(bool force)
    {
        var value = LevelChartPage?.Value ?? 0f;
        var index = (int)MathF.Floor(value * (savedOutputDatas.Count - 1));
        LevelName?.SetText(LevelRowName(index) + " Simulated");
        if (index == chartIndex && !force) return;
        chartIndex = index;
        ShowChartPage();
    }

    public void ShowChartPage()
    {
        if (chartIndex < 0 || chartIndex >= savedOutputDatas.Count)
        {
            LevelName?.SetText(NoRecordText);
            return;
        }
        ClampShowDays();
        foreach (var chart in Charts) chart?.ClearData();
        var rows = savedOutputDatas[chartIndex];
        long sumExp = 0;
        long sumFromLevel = 0;
        // The last shown day itself is not plotted; a level with fewer rows (one that was refused) shows what it has.
        for (var d = Math.Max(simulateSettings.MinShowDay, 1); d < simulateSettings.MaxShowDay && d - 1 < rows.Count; d++)
        {
            var r = rows[d - 1];
            LevelPerDay?.AddPoint(ChartSeries, d, r.PlayerLevel);
            HPPerDay?.AddPoint(ChartSeries, d, r.DayHp);
            AtkPerDay?.AddPoint(ChartSeries, d, r.DayAtk);
            NewExpPerDay?.AddPoint(ChartSeries, d, r.DayGetExp);
            var dayExp = r.DayGetExp_FromLevel + r.DayGetExp_FromIdle;
            // A day without experience has none from the level either.
            ExpSourcePerDay?.AddPoint(ChartSeries, d, dayExp == 0 ? 0f : r.DayGetExp_FromLevel * 100f / dayExp);
            NewMoneyPerDay?.AddPoint(ChartSeries, d, r.DayGetCurrency);
            WeaponLevelPerDay?.AddPoint(ChartSeries, d, r.Weapon_Level);
            WeaponTierPerDay?.AddPoint(ChartSeries, d, (int)r.Weapon_Tier);
            Log.Message(r.DayGetExp.ToString(CultureInfo.InvariantCulture));
            sumExp += r.DayGetExp;
            sumFromLevel += r.DayGetExp_FromLevel;
        }
        var share = sumExp == 0 ? 0.0 : sumFromLevel / (double)sumExp * 100.0;
        ExpSource?.SetText("Total Exp From Level (per): " + share.ToString("0.00", CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>
    /// Keeps the charted days within 1 ≤ first ≤ last ≤ the first level's day rows, which a setting file may not: a
    /// first day of 0 would ask for the row before the first. One warning when it moved them; nothing without results.
    /// </summary>
    void ClampShowDays()
    {
        if (savedOutputDatas.Count == 0 || savedOutputDatas[0].Count == 0) return;
        var rows = savedOutputDatas[0].Count;
        var (min, max) = (simulateSettings.MinShowDay, simulateSettings.MaxShowDay);
        var newMin = Math.Clamp(min, 1, rows);
        var newMax = Math.Clamp(max, newMin, rows);
        if (newMin == min && newMax == max) return;
        Log.Warning($"Simulator: shown days {min} to {max} are outside 1 to {rows}; showing {newMin} to {newMax}");
        simulateSettings.MinShowDay = newMin;
        simulateSettings.MaxShowDay = newMax;
        MinDayField?.SetValue(newMin);
        MaxDayField?.SetValue(newMax);
    }

    void ShowDayFields()
    {
        SimulateDayField?.SetValue(simulateSettings.SimulateDay);
        MinDayField?.SetValue(simulateSettings.MinShowDay);
        MaxDayField?.SetValue(simulateSettings.MaxShowDay);
    }

    static bool TryWhole(LabelInputField? field, out int value)
    {
        value = 0;
        return field is not null && int.TryParse(field.GetValue(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    // ---- Handlers -------------------------------------------------------------------------------------------------

    public void OnPageSliderChanged(float value) => UpdateChartIndex(false);

    /// <summary>A whole number of at least 1 becomes the days to simulate; anything else puts the three day fields back.</summary>
    public void OnSimulateDayChanged(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var days) && days >= 1) simulateSettings.SimulateDay = days;
        else ShowDayFields();
    }

    public void OnMinDayChanged(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 && savedOutputDatas.Count > 0
            && savedOutputDatas[0].Count >= n && n <= simulateSettings.MaxShowDay)
            simulateSettings.MinShowDay = n;
        else MinDayField?.SetValue(simulateSettings.MinShowDay);
        UpdateChartIndex(true);
    }

    public void OnMaxDayChanged(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 && savedOutputDatas.Count > 0
            && savedOutputDatas[0].Count >= n && n >= simulateSettings.MinShowDay)
            simulateSettings.MaxShowDay = n;
        else MaxDayField?.SetValue(simulateSettings.MaxShowDay);
        UpdateChartIndex(true);
    }
}
