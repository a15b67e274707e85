/*
 * Drives the whole simulator screen in a test world, with its CSV files in a temporary folder.
 * Tests write any input files first, open the screen, which reads them, then act through clicks
 * and typing or direct calls, and check the fields, charts, log and files. Level settings go from
 * editor rows into inputDatas, are simulated into savedOutputDatas and written out as one file a
 * level. The shown-day settings and the page slider choose what is charted.
 */
using Velm.Game.DevTools.Simulator;
using ItemTier = Velm.Game.DevTools.Simulator.ItemTier;

namespace Velm.Game.Tests.DevTools.Simulator;

/// <summary>The simulator's screen on the test world: its files, its edit and view modes, driven by input where a developer would.</summary>
public sealed class SimulatorScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and
    /// world. The folder is only named here, not created.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "velm-simulator-" + Guid.NewGuid().ToString("N"));
    readonly TestWorld _world = TestWorld.Create().Build();

    string Folder => Path.Combine(_data, LevelDataManager.FolderName);

    public void Dispose()
    {
        _world.Dispose();
        // Directory.Delete throws on a missing folder, and a test that writes nothing may not have
        // made one.
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>
    /// Input files have to be written before this call, since the screen reads them as it starts.
    /// The two steps let it settle before a test looks at it or clicks.
    /// </summary>
    LevelDataManager Open()
    {
        var screen = SimulatorScreen.Open(_data);
        _world.Step(2);
        return screen;
    }

    void WriteFile(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, name), text);
    }

    void Tap(Component? target) => _world.Click(TestWorld.CentreOf(target));

    /// <summary>
    /// A wrong path fails here with its name in the message, instead of as a click that goes
    /// nowhere.
    /// </summary>
    void Tap(LevelDataManager screen, string path) =>
        _world.Click(TestWorld.CentreOf(screen.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException("no " + path)));

    // A press on the field, its text taken off, the new one typed and Enter.
    void Type(LabelInputField field, string text)
    {
        Tap(field.FieldObj);
        Assert.True(field.FieldObj!.IsFocused);
        // The length is read once, before the first press, so the shrinking text does not end the
        // loop early.
        for (var i = field.GetValue().Length; i > 0; i--) _world.Press(Key.Backspace);
        _world.TypeText(text);
        // Enter ends the edit, and only then does the field report its new text.
        _world.Press(Key.Enter);
    }

    [Fact]
    public void A_first_start_without_files_has_no_rows_zero_settings_and_no_record()
    {
        var screen = Open();
        Assert.Empty(screen.inputDatas);
        Assert.Empty(screen.inputFieldInstance);
        Assert.Equal((0, 0, 0), (screen.simulateSettings.MinShowDay, screen.simulateSettings.MaxShowDay, screen.simulateSettings.SimulateDay));
        Assert.Equal(LevelDataManager.NoRecordText, screen.LevelName!.Content);
        Assert.Equal("0", screen.LevelCountField!.GetValue());
        // Missing files are a normal first start, so nothing is logged, unlike a file that cannot
        // be read.
        Assert.Empty(_world.Lines(LogLevel.Warning));
        Assert.True(screen.LevelDataEditorArea!.ActiveSelf);
        Assert.False(screen.GraphicArea!.ActiveSelf);
    }

    [Fact]
    public void Rows_typed_and_simulated_by_input_are_charted_page_by_page_and_written_to_the_folder()
    {
        var screen = Open();
        Type(screen.LevelCountField!, "3");
        // Typing the count alone makes no rows; the button does.
        Tap(screen.UpdateFieldButton);
        Assert.Equal(["Level_0", "Level_1", "Level_2"], screen.inputFieldInstance.Select(e => e.Label!.Content));
        Assert.All(screen.inputFieldInstance, e => Assert.Equal("0", e.PlayTimePerDay!.GetValue()));
        Assert.Equal(3, screen.inputDatas.Count);

        var row = screen.inputFieldInstance[0];
        Type(row.CoinRewardLevel!, "2");
        Type(row.GearRewardLevel!, "8");
        Type(row.PlayTimePerDay!, "3");
        // Each Enter has already carried its value into the level's data, with no button in
        // between.
        Assert.Equal((2f, 8f, 3f), (screen.inputDatas[0].CoinRewardLevel, screen.inputDatas[0].GearRewardLevel, screen.inputDatas[0].PlayTimePerDay));
        Type(screen.SimulateDayField!, "10");
        Tap(screen, "TopBar/SimulateButton");

        // The two rows left at no plays a day are refused, one line each; the first runs ten days.
        Assert.Equal(["Simulator: Level_1 not simulated: PlayTimePerDay 0 is below one play a day",
            "Simulator: Level_2 not simulated: PlayTimePerDay 0 is below one play a day"], _world.Lines(LogLevel.Warning).Where(l => l.Contains("not simulated", StringComparison.Ordinal)));
        // A refused level keeps an empty list, so the index still matches the level. It also gets
        // a file, which is why three simulation files are listed below.
        Assert.Equal([10, 0, 0], screen.savedOutputDatas.Select(r => r.Count));
        Assert.Equal(["Input.csv", "InputSetting.csv", "LevelSimulate_0.csv", "LevelSimulate_1.csv", "LevelSimulate_2.csv"],
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(CsvRecords.TryReadList<OutputData>(File.ReadAllText(Path.Combine(Folder, "LevelSimulate_0.csv")), out var written, out _));
        Assert.Equal(Enumerable.Range(1, 10), written.Select(r => r.Day));
        // Three plays at gear level 8 drop 24 pieces, of which 4 are used. The weapon slot gets
        // one on the first day, enough for Common.
        Assert.Equal(ItemTier.Common, written[0].Weapon_Tier);

        // The same button switches both ways: here to the charts, and further down back to the
        // editor rows.
        Tap(screen, "TopBar/EditModeButton");
        Assert.True(screen.GraphicArea!.ActiveSelf);
        Assert.False(screen.LevelDataEditorArea!.ActiveSelf);
        Assert.Equal("Edit mode", screen.EditMode!.Content);
        Type(screen.MaxDayField!, "10");
        Assert.Equal("Level_0 Simulated", screen.LevelName!.Content);
        // The last shown day bounds the chart and has no point of its own: days 1 to 10 give
        // points at 1 to 9.
        Assert.Equal(Enumerable.Range(1, 9).Select(d => (float)d), screen.LevelPerDay!.Points(LevelDataManager.ChartSeries).Select(p => p.X));

        var track = screen.LevelChartPage!.GetComponent<RectTransform>()!.ScreenRect;
        _world.Drag(new Vector2(track.X + 2f, track.Center.Y), new Vector2(track.XMax + 30f, track.Center.Y)); // past the end: only the very end reaches the last level
        Assert.Equal("Level_2 Simulated", screen.LevelName.Content);
        // The third level was refused, so its page opens with no points.
        Assert.Empty(screen.LevelPerDay.Points(LevelDataManager.ChartSeries));

        // Back in the edit mode, one row: two editor rows go back to the pool, inactive, for the next rows.
        Tap(screen, "TopBar/EditModeButton");
        Type(screen.LevelCountField!, "1");
        Tap(screen.UpdateFieldButton);
        Assert.Single(screen.inputFieldInstance);
        Assert.Single(screen.inputDatas);
        var template = _world.Core.Resources.Load<ObjectTemplate>(nameof(PrefabId.LevelDataEditor))!;
        var pooled = ObjectPool.Instance!.InstancesOf(template);
        // The pool still lists the three rows made at the start: one in use and two parked.
        Assert.Equal(3, pooled.Count);
        Assert.Equal(2, pooled.Count(o => !o.ActiveSelf && o.Transform.Parent == ObjectPool.Instance.Transform));
    }

    [Fact]
    public void Simulating_fewer_days_than_shown_brings_the_last_shown_day_down_and_saves_the_settings()
    {
        // The columns left out of the header keep their defaults, so a test names only those it
        // needs.
        WriteFile("Input.csv", "CoinRewardLevel,PlayTimePerDay\n1,1\n");
        WriteFile("InputSetting.csv", "MinShowDay,1\nMaxShowDay,30\nSimulateDay,10\n");
        var screen = Open();
        // Only 10 days are simulated, so the stored last day of 30 comes down to 10 in the
        // settings, the field and the file.
        screen.Simulate();
        Assert.Equal(10, screen.simulateSettings.MaxShowDay);
        Assert.Equal("10", screen.MaxDayField!.GetValue());
        Assert.Equal(Enumerable.Range(1, 9).Select(d => (float)d), screen.LevelPerDay!.Points(LevelDataManager.ChartSeries).Select(p => p.X));
        Assert.Equal(["MinShowDay,1", "MaxShowDay,10", "SimulateDay,10"], File.ReadAllLines(Path.Combine(Folder, "InputSetting.csv")));
    }

    [Fact]
    public void The_page_slider_half_way_over_five_levels_charts_the_third()
    {
        WriteFile("Input.csv", "PlayTimePerDay\n1\n1\n1\n1\n1\n");
        WriteFile("InputSetting.csv", "SimulateDay,3\n");
        var screen = Open();
        screen.Simulate();
        screen.LevelChartPage!.Value = 0.5f;
        // The slider spans the indices 0 to 4, so half way is 0.5 × 4 = 2, the third level.
        Assert.Equal(2, screen.chartIndex);
        Assert.Equal("Level_2 Simulated", screen.LevelName!.Content);
    }

    [Fact]
    public void A_stored_first_day_of_zero_is_clamped_to_one_with_one_warning()
    {
        WriteFile("Input.csv", "PlayTimePerDay\n1\n");
        WriteFile("InputSetting.csv", "MinShowDay,0\nMaxShowDay,5\nSimulateDay,10\n");
        // A ready result file gives the screen days to chart without a simulation being run in
        // this test.
        WriteFile("LevelSimulate_0.csv", CsvRecords.WriteList(SimulateProcessor.Simulate(new LevelData { PlayTimePerDay = 1f }, 10)));
        var screen = Open();
        // Only the first day is out of range, so 0 becomes 1 and the last day stays at 5.
        Assert.Equal((1, 5), (screen.simulateSettings.MinShowDay, screen.simulateSettings.MaxShowDay));
        Assert.Equal("1", screen.MinDayField!.GetValue());
        Assert.Equal("Simulator: shown days 0 to 5 are outside 1 to 10; showing 1 to 5", Assert.Single(_world.Lines(LogLevel.Warning)));
        Assert.Equal([1f, 2f, 3f, 4f], screen.LevelPerDay!.Points(LevelDataManager.ChartSeries).Select(p => p.X));
    }

    [Fact]
    public void A_broken_cell_keeps_the_defaults_and_names_the_file_line_and_column()
    {
        WriteFile("Input.csv", "CoinRewardLevel,GearRewardLevel\n1,2\n3,lots\n");
        WriteFile("InputSetting.csv", "MinShowDay,1\nMaxShowDay,x\n");
        var screen = Open();
        Assert.Empty(screen.inputDatas);
        // The valid first day of 1 stands before the broken line, yet it is dropped with the rest.
        Assert.Equal(0, screen.simulateSettings.MinShowDay);
        var warnings = _world.Lines(LogLevel.Warning);
        Assert.Equal(2, warnings.Length);
        Assert.Contains(Path.Combine(Folder, "Input.csv") + " line 3, column 2", warnings[0], StringComparison.Ordinal);
        Assert.Contains(Path.Combine(Folder, "InputSetting.csv") + " line 2, column 2", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_row_template_the_pool_warns_and_the_rows_stay_as_they_were()
    {
        // Build is used here in place of Open so that the row template is not registered.
        var screen = SimulatorScreen.Build(_data);
        _world.Step(2);
        screen.LevelCountField!.SetValue(2);
        screen.RefreshField();
        Assert.Empty(screen.inputDatas);
        Assert.Empty(screen.inputFieldInstance);
        // The count field goes back to the number of rows there are, not the 2 asked for.
        Assert.Equal("0", screen.LevelCountField.GetValue());
        // Two rows were asked for but one warning comes, so the refresh stops at the first row it
        // cannot make.
        Assert.Equal("Target Prefab[LevelDataEditor] does not exist.", Assert.Single(_world.Lines(LogLevel.Warning)));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("ten")]
    public void A_days_to_simulate_that_is_no_whole_number_of_days_puts_the_stored_days_back(string typed)
    {
        WriteFile("InputSetting.csv", "MinShowDay,2\nMaxShowDay,4\nSimulateDay,7\n");
        var screen = Open();
        // This sets the text only. The refused entry then puts all three fields back to the stored
        // settings, so the 3 gives way to 2.
        screen.MinDayField!.SetValue(3);
        Type(screen.SimulateDayField!, typed);
        Assert.Equal(("7", "2", "4"), (screen.SimulateDayField!.GetValue(), screen.MinDayField.GetValue(), screen.MaxDayField!.GetValue()));
        Assert.Equal(7, screen.simulateSettings.SimulateDay);
    }

    [Fact]
    public void The_example_levels_are_copied_on_a_first_start_only()
    {
        var example = Path.Combine(_data, "example.csv");
        Directory.CreateDirectory(_data);
        File.WriteAllText(example, "CoinRewardLevel,PlayTimePerDay\n1,5\n2,5\n");
        var screen = SimulatorScreen.Open(_data, example);
        // No step is taken before this check, so the copy and the read are both done by the time
        // Open returns.
        Assert.Equal(2, screen.inputDatas.Count);
        File.WriteAllText(example, "CoinRewardLevel\n9\n");
        // The folder now has its own Input.csv, so the changed example must not overwrite it.
        SimulatorScreen.CopyExampleInput(_data, example);
        Assert.Equal("CoinRewardLevel,PlayTimePerDay\n1,5\n2,5\n", File.ReadAllText(Path.Combine(Folder, "Input.csv")));
    }

    [Fact]
    public void The_shipped_example_holds_the_first_three_chapters_reward_levels()
    {
        // The search climbs from the test's output folder to the one holding the solution file, so
        // it does not depend on how deep the build output lies.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Velm.slnx"))) root = Path.GetDirectoryName(root)!;
        Assert.True(CsvRecords.TryReadList<LevelData>(File.ReadAllText(Path.Combine(root, "tools", "simulator", "Input.csv")), out var levels, out _));
        Assert.Equal([1f, 2f, 3f], levels.Select(l => l.CoinRewardLevel));
        // A null refusal means that the level can be simulated, so each shipped level must have at
        // least one play a day.
        Assert.All(levels, l => Assert.Null(SimulateProcessor.RefusalOf(l)));
    }
}
