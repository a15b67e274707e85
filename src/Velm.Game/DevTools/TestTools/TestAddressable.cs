/*
 * Tries out resource loading, pack download and manifest logging by hand from a small button
 * panel. Toggle builds the panel or destroys it, and the reference to the open one lives in the
 * game state, read back through Current. Build binds each button to an instance method. The load
 * and download methods hand callbacks to StaticDataManager, and those callbacks write the outcome
 * to ResultText, while a routine polls the download handle and writes DownloadingPercentage.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Menu;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// The asset test's panel, opened from the console's second page: single loads by key (their outcome in the result
/// text), one level pack's download with its progress (a fraction, "---" once it ends), and an enemy's asset manifest
/// printed to the log.
/// </summary>
public sealed class TestAddressable : Behaviour
{
    public const string ObjectName = "TestAddressable";
    public const string BuiltInPath = "Prefabs/VisualEffects/ShieldEffect";
    public const string Level3Path = "Prefabs/Enemies/MushroomOnCloudMiniBoss";
    public const string Level4Path = "Prefabs/Enemies/MeleeSpike";
    public const string DoneText = "---";
    public const string NoEnemyError = "TestAddressable: no enemy in the loaded scenes; no manifest to print";

    public Text? DownloadingPercentage;
    public Text? ResultText;
    public EnemyRuntime? EnemyRuntime;

    /// <summary>The panel while it is open, else null.</summary>
    public static TestAddressable? Current => GameState.Of<PanelState>().Panel is { IsDestroyed: false } panel ? panel : null;

    public void EnemyGetDependentResourcesAssetMetadata()
    {
        // An enemy found by the search is not stored in the field, so without a live assigned one
        // every press searches the scenes again.
        var enemy = EnemyRuntime.Alive() ? EnemyRuntime : Scene.Find<EnemyRuntime>();
        if (enemy is null)
        {
            Log.Error(NoEnemyError);
            return;
        }
        enemy.GetDependentResourcesAssetMetadata().LogAll(0);
    }

    public void LoadBuiltIn() => Load(BuiltInPath, "LoadBuiltIn");

    public void LoadLevel3() => Load(Level3Path, "LoadLevel3");

    public void LoadLevel4() => Load(Level4Path, "LoadLevel4");

    public void LoadLevel5() { }

    public void DownloadLevel3() => Show(ResultText, "");

    public void DownloadLevel4() => Show(ResultText, "");

    public void DownloadLevel5()
    {
        // Cleared before the request starts, so that an outcome reported straight away is not
        // wiped.
        Show(ResultText, "");
        var handle = StaticDataManager.DownloadGameplayAssets([1], CharacterId.PlayerCharacterHero,
            _ => Show(ResultText, "Download Completed"), () => Show(ResultText, "Download failed."));
        StartRoutine(CheckDownloadStatus(handle));
    }

    /// <summary>
    /// The operation name leads both messages, as in "LoadLevel3 failed.", to tell which button the
    /// text belongs to. The previous result stays visible until one of the callbacks runs.
    /// </summary>
    void Load(string path, string operation) =>
        StaticDataManager.LoadResources<ObjectTemplate>(path, template => Show(ResultText, operation + " success: " + template.Name),
            () => Show(ResultText, operation + " failed."));

    public IEnumerator CheckDownloadStatus(AssetLoadHandle handle)
    {
        while (!handle.IsDone)
        {
            // A total of zero shows 0, since dividing zero by zero as doubles would print NaN. The
            // value is a fraction, not a percentage: 512 of 2048 bytes shows "0.25".
            var total = handle.TotalDownloadBytes;
            Show(DownloadingPercentage, (total > 0 ? handle.DownloadedBytes / (double)total : 0d).ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(EngineCore.Current.Time.DeltaTime);
        }
        // The loop watches only IsDone, so this marker does not tell success from failure; the
        // handlers passed with the download do.
        Show(DownloadingPercentage, DoneText);
    }

    /// <summary>
    /// A text that is not assigned is skipped, so the operations also run without a panel built
    /// round them.
    /// </summary>
    static void Show(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>The console's toggle: opens the panel over every scene, or closes it.</summary>
    public static void Toggle()
    {
        var state = GameState.Of<PanelState>();
        if (Current is { } open)
        {
            // Destroys the root object, and the canvas and buttons with it, not just this
            // component.
            SceneObject.Destroy(open.SceneObject);
            state.Panel = null;
            return;
        }
        state.Panel = Build();
    }

    static TestAddressable Build()
    {
        var root = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(root);
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.DebugCanvasOrder - 1);
        // Added before the table below, whose entries bind methods of this instance.
        var panel = root.AddComponent<TestAddressable>();
        var sheet = PopupWidgets.Child(root.Transform, "Panel", new Vector2(0f, -40f), new Vector2(760f, 360f));
        PopupWidgets.AddImage(sheet, new Color(0.05f, 0.06f, 0.09f, 0.92f));
        var operations = new (string Name, string Label, Action Clicked)[]
        {
            (nameof(LoadBuiltIn), "Load built-in", panel.LoadBuiltIn), (nameof(LoadLevel3), "Load level 3", panel.LoadLevel3),
            (nameof(LoadLevel4), "Load level 4", panel.LoadLevel4), (nameof(LoadLevel5), "Load level 5", panel.LoadLevel5),
            (nameof(DownloadLevel3), "Download level 3", panel.DownloadLevel3), (nameof(DownloadLevel4), "Download level 4", panel.DownloadLevel4),
            (nameof(DownloadLevel5), "Download level 5", panel.DownloadLevel5),
            (nameof(EnemyGetDependentResourcesAssetMetadata), "Enemy manifest", panel.EnemyGetDependentResourcesAssetMetadata),
        };
        for (var i = 0; i < operations.Length; i++)
        {
            var (name, label, clicked) = operations[i];
            // Four buttons to a row, filled left to right by remainder and integer division: i = 5
            // gives column 1, row 1, so (-90, 60). A ninth entry would open a third row at y = 0,
            // close above the percentage text at -40.
            var position = new Vector2(-270f + i % 4 * 180f, 120f - i / 4 * 60f);
            var button = PopupWidgets.AddButton(sheet.Transform, name + "Button", position, new Vector2(170f, 48f), new Color(0.22f, 0.26f, 0.34f));
            PopupWidgets.AddText(button.Transform, "Label", Vector2.Zero, new Vector2(160f, 44f), 18f).Content = label;
            button.OnClick.AddListener(clicked);
        }
        panel.DownloadingPercentage = PopupWidgets.AddText(sheet.Transform, "DownloadingPercentage", new Vector2(0f, -40f), new Vector2(700f, 40f), 22f);
        panel.DownloadingPercentage.Content = DoneText;
        panel.ResultText = PopupWidgets.AddText(sheet.Transform, "ResultText", new Vector2(0f, -110f), new Vector2(700f, 60f), 22f);
        return panel;
    }

    sealed class PanelState
    {
        /// <summary>
        /// May still hold a destroyed panel, so read it through Current, which turns that into
        /// null.
        /// </summary>
        public TestAddressable? Panel;
    }
}
