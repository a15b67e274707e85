using Velm.Game.Battle.Arena;
using Velm.Game.Menu;
using Velm.Game.Shop;
using Velm.Shared.Backend;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// The developer components scene, opened over the menu: the tween test's keys, the async load, the wish-pool popup
/// with a prepared record, the event panel driven by a component of its own, the sky recolouring and the marker
/// components, with a button for each bound operation.
/// </summary>
public static class DeveloperComponentsScene
{
    public static void Build()
    {
        var root = DeveloperScenes.Root("DeveloperComponents");
        var tween = root.AddComponent<TestTween>();
        tween.delayTime = 2f;
        var async = root.AddComponent<TestAsync>();
        var parser = root.AddComponent<TestParser>();
        parser.equipmentIds.AddRange(FirstPieceOfEachType());
        var events = root.AddComponent<TestEventLevelSelect>();
        events.days = [0, 1, 2, 3, 4, 5, 6];
        events.entry = 3;
        events.EventLevelSelectPanel = MenuManager.Instance?.eventLevelSelectPanel;
        var sky = root.AddComponent<TestEditSkybox>();
        sky.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new SkyboxMaterialNameColorPair(SkyboxMaterialName._SkyColor, new Color(0.95f, 0.45f, 0.30f)));
        sky.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new SkyboxMaterialNameColorPair(SkyboxMaterialName._EquatorColor, new Color(0.98f, 0.80f, 0.45f)));
        sky.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new SkyboxMaterialNameColorPair(SkyboxMaterialName._GroundColor, new Color(0.30f, 0.20f, 0.35f)));
        root.AddComponent<TestCollision>();
        root.AddComponent<TotalParticleChecker>();
        root.AddComponent<TestCollisionRange>();

        var canvas = new SceneObject("ComponentsCanvas");
        canvas.Transform.SetParent(root.Transform, false);
        canvas.AddFullScreenCanvas(GameConstants.CanvasOrder.DebugCanvasOrder - 2);
        var sheet = PopupWidgets.Child(canvas.Transform, "Panel", new Vector2(420f, -120f), new Vector2(400f, 330f));
        PopupWidgets.AddImage(sheet, new Color(0.05f, 0.06f, 0.09f, 0.85f));
        PopupWidgets.AddText(sheet.Transform, "Keys", new Vector2(0f, 140f), new Vector2(380f, 36f), 18f).Content = "Tween test: A schedules a delayed call, K kills every tween";
        var operations = new (string Name, string Label, Action Clicked)[]
        {
            ("AsyncLoadButton", "Async load (Money drop)", () => _ = async.TryTask()),
            ("WishPoolButton", "Wish pool with a record", () =>
            {
                parser.Init();
                parser.TryOpenWithRecordData();
            }),
            ("EventMetaDataButton", "Event metadata (log)", events.LoadFromEventLevelMetaData),
            ("SkyButton", "Recolour the sky", sky.ChangeSkyboxSetting),
        };
        for (var i = 0; i < operations.Length; i++)
        {
            var (name, label, clicked) = operations[i];
            var button = PopupWidgets.AddButton(sheet.Transform, name, new Vector2(0f, 80f - i * 62f), new Vector2(360f, 52f), new Color(0.22f, 0.26f, 0.34f));
            PopupWidgets.AddText(button.Transform, "Label", Vector2.Zero, new Vector2(350f, 48f), 20f).Content = label;
            OverrideButton.On(button.SceneObject).AddListener(clicked);
        }
    }

    // The wish pool takes one piece of each type; the table's first of each stands in for the prepared ids.
    static IEnumerable<string> FirstPieceOfEachType()
    {
        foreach (var type in new[] { EquipmentType.Weapon, EquipmentType.Body, EquipmentType.Ring, EquipmentType.Pet, EquipmentType.Belt, EquipmentType.Locket })
            yield return StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Values.FirstOrDefault(e => e.EquipmentType == type)?.EquipmentId ?? "";
    }
}

/// <summary>Key A schedules a delayed call on game time (its kill logs "OnKill"); key K kills every tween uncompleted.</summary>
public sealed class TestTween : Behaviour
{
    public const string DelayedCallLog = "TestTween: the delayed call ran";
    public const string KillLog = "OnKill";

    public float delayTime;

    protected override void Update()
    {
        var input = EngineCore.Current.Input;
        if (input.GetKeyDown(Key.A)) Tweens.DelayedCall(delayTime, static () => Log.Message(DelayedCallLog)).OnKill(static () => Log.Message(KillLog));
        if (input.GetKeyDown(Key.K)) Tweens.KillAll();
    }
}

/// <summary>Asynchronous loads by key, with the outcome logged and the loaded asset handed on.</summary>
public sealed class TestAsync : Behaviour
{
    public const string MoneyDropPath = "Prefabs/GameplayDropItem/" + "Money";

    public AssetLoadHandle<ObjectTemplate> TryHandle(string path, Action<ObjectTemplate>? onCompleted)
    {
        var handle = EngineCore.Current.Resources.LoadAsync<ObjectTemplate>(path);
        handle.Completed += h =>
        {
            if (h.Status == AssetLoadStatus.Succeeded)
            {
                Log.Message("TestAsync: " + path + " loaded");
                onCompleted?.Invoke(h.Result!);
            }
            else Log.Message("TestAsync: " + path + " failed to load");
        };
        return handle;
    }

    /// <summary>Loads the money drop's template and places one copy in the scene once it has loaded.</summary>
    public async Task TryTask()
    {
        var handle = TryHandle(MoneyDropPath, template => template.Instantiate(Transform));
        var done = new TaskCompletionSource();
        if (handle.IsDone) done.SetResult();
        else handle.Completed += _ => done.TrySetResult();
        await done.Task;
        if (handle.Status != AssetLoadStatus.Succeeded) throw new InvalidOperationException("TestAsync: " + MoneyDropPath + " did not load");
    }
}

/// <summary>Opens the menu's wish-pool popup with a record built from six piece ids.</summary>
public sealed class TestParser : Behaviour
{
    public const string NoMenuError = "TestParser: no wish-pool popup in the menu; open this scene over the menu";

    public PopupRuntime? _wishPoolPopup;
    public List<string> equipmentIds = new();

    static WishPoolPopup? Popup => MenuManager.Instance?.wishPoolPopup as WishPoolPopup;

    public void Init()
    {
        if (Popup is { } popup) popup.InitPopup();
        else Log.Error(NoMenuError);
    }

    public void TryOpenWithRecordData()
    {
        if (equipmentIds.Count < 6)
        {
            Log.Error("TestParser: the record needs six piece ids, there are " + equipmentIds.Count);
            return;
        }
        if (Popup is not { } popup)
        {
            Log.Error(NoMenuError);
            return;
        }
        var ids = equipmentIds;
        popup.TryOpenWithRecordData(new ServerSideData.LootboxWishPoolRecord(ids[0], ids[1], ids[2], ids[3], ids[4], ids[5]));
    }
}

/// <summary>Runs an event panel by itself: set up when the scene starts, updated every frame.</summary>
public sealed class TestEventLevelSelect : Behaviour
{
    public const string MetaDataLog = "EventLevelSelectPanel.LoadFromEventLevelMetaData(eventLevelMetaDatas);";

    public int[] days = [];
    public int entry;
    public EventLevelSelectPanel? EventLevelSelectPanel;

    /// <summary>The map the last <see cref="LoadFromEventLevelMetaData"/> built; it is not handed to the panel.</summary>
    public Dictionary<LevelType, ServerSideData.EventLevelMetaData> LastMetaData { get; private set; } = new();

    protected override void Start() => EventLevelSelectPanel?.Init();

    protected override void Update() => EventLevelSelectPanel?.UpdatePanel();

    public void LoadFromEventLevelMetaData()
    {
        LastMetaData = new Dictionary<LevelType, ServerSideData.EventLevelMetaData>
        {
            [LevelType.ChasePinata] = new ServerSideData.EventLevelMetaData("ChasePinata", days, entry, entry, 3, 3),
        };
        Log.Message(MetaDataLog);
    }
}

/// <summary>Sets the colours of the scene's sky material by property name; a property the material lacks is skipped.</summary>
public sealed class TestEditSkybox : Behaviour
{
    public SkyboxSettingData SkyboxSettingData = new();

    public void ChangeSkyboxSetting()
    {
        if (RenderSettings.Skybox is not { } sky)
        {
            Log.Error("TestEditSkybox: the scene has no sky material");
            return;
        }
        foreach (var pair in SkyboxSettingData.SkyboxMaterialNameColorPairs)
        {
            var name = pair.SkyboxMaterialName.ToString();
            if (sky.HasProperty(name)) sky.SetColor(name, pair.Color);
        }
    }
}

/// <summary>A collision radius marked for the scene's author; nothing at run time (there is no scene view to draw in).</summary>
public sealed class TestCollisionRange : Behaviour
{
    public static readonly Color GizmoColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public float Range = 1f;
}

/// <summary>A marker a scene holds; no behaviour.</summary>
public sealed class TestCollision : Behaviour { }

/// <summary>A marker a scene holds; no behaviour.</summary>
public sealed class TotalParticleChecker : Behaviour { }
