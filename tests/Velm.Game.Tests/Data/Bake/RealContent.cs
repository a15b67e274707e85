using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Tests.Backend;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>The authored tables of <see cref="RepoContent"/>, baked as the game bakes them, and the real game booted over them.</summary>
public static class RealContent
{
    /// <summary>The frame length the boot to the first fight is stepped with.</summary>
    public const float BootFrame = 0.1f;

    // The bake is the same for every test: made once, in a throwaway world, and handed out as fresh copies.
    static readonly Lazy<byte[]> Baked = new(() =>
    {
        using var world = TestWorld.Create().Build();
        return StaticDatabaseAsset.Serialize(Database(world.Core));
    });

    /// <summary>The authored tables, baked: a copy of its own for each caller, which it may change freely.</summary>
    public static SerializedStaticGameDatabase Database() =>
        StaticDatabaseAsset.Deserialize(Baked.Value) ?? throw new InvalidOperationException("The baked content does not read back");

    /// <summary>The authored tables, baked on <paramref name="core"/>, whose log then holds what the bake said.</summary>
    public static SerializedStaticGameDatabase Database(EngineCore core)
    {
        core.Resources.ContentRoot = RepoContent.Folder;
        StaticDatabaseAsset.Register(core.Resources);
        var database = new SerializedStaticGameDatabase();
        CSVDatas.LoadCSV(database);
        return database;
    }

    /// <summary>
    /// A launch of the real game on a roomy device, offline, over the authored tables and <paramref name="save"/>, stepped
    /// until its first scene is open; <paramref name="debugBuild"/> false launches it as a player's build.
    /// <paramref name="tables"/> changes the authored tables first.
    /// </summary>
    public static TestWorld Launch(ISaveStore save, bool debugBuild = true, bool menuLessons = false, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var builder = TestWorld.Create();
        if (menuLessons) builder.WithMenuLessons();
        var database = Database();
        tables?.Invoke(database);
        var world = builder.DebugBuild(debugBuild).WithSave(save).WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 }).WithDatabase(database)
            .Then(w =>
            {
                w.Core.Resources.ContentRoot = RepoContent.Folder;
                w.Core.Platform.Network.IsReachable = false;
            }).Boot();
        try
        {
            Assert.True(world.StepUntilSceneOpen());
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The real game booted on a roomy device over the authored tables (changed first by <paramref name="tables"/>),
    /// stepped until the battle fights its first wave that is not a room and <paramref name="alsoReady"/> holds.
    /// </summary>
    public static TestWorld FirstFight(Func<bool>? alsoReady = null, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var builder = TestWorld.Create();
        if (tables is not null) builder.WithTables(tables);
        return FirstFight(builder, alsoReady);
    }

    /// <summary>
    /// What <paramref name="builder"/> sets (seed, save, clock, table fixtures over the authored tables) booted into the
    /// first fight, as <see cref="FirstFight(Func{bool}?, Action{SerializedStaticGameDatabase}?)"/> does.
    /// </summary>
    /// <param name="serviceTime">Real time for the launch's calls to a service that answers off the frame thread (its
    /// in-process worker or another server, either slower than the boot run's frames on a busy machine): the first
    /// scene is awaited as its answers come.</param>
    public static TestWorld FirstFight(TestWorld.Builder builder, Func<bool>? alsoReady = null, bool serviceTime = false)
    {
        var world = FirstLaunch(builder);
        try
        {
            if (serviceTime) world.AwaitAnswers(() => GameSceneManager.Instance is { IsSceneLoadingInProgress: false } && GameSceneManager.CurrentSceneId != SceneId.None, 60);
            else Assert.True(world.StepUntilSceneOpen());
            // The boot and the wave intro are stepped in long frames (hundreds of tests start here); the fight is then
            // stepped at the usual rate from the first frame in which it runs.
            // A room that asks for a choice (a new player's armour room, or the ultimate room of a resumed run) is passed
            // as a player passes it: key 1.
            Assert.True(world.StepUntil(() =>
            {
                AnswerChoiceRooms(world);
                return GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };
            }, 60f, BootFrame));
            Assert.True(world.StepUntil(() => alsoReady?.Invoke() ?? true, 60f));
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes the starter armours of a new player's armour room add nothing to the hero, for tests whose sums start from
    /// the hero's own stats.
    /// </summary>
    public static void BareStarterArmours(SerializedStaticGameDatabase db)
    {
        ArgumentNullException.ThrowIfNull(db);
        foreach (var id in Velm.Game.Rooms.DarkRoomChooseArmorPopup.ArmorIds)
        {
            var row = db.PlayerEquipmentDataCache[id];
            row.BaseHp = 0;
            row.EquipmentPowerIds = "";
        }
    }

    /// <summary>
    /// Answers a room that stands waiting on a choice (a new player's armour room, the ultimate room) as a player
    /// would, with key 1 pressed and released; for the step loops that play a run's first waves.
    /// </summary>
    public static void AnswerChoiceRooms(TestWorld world)
    {
        var room = Velm.Game.Rooms.QTEManager.Instance?.CurrentQTERuntime;
        // The machines are pulled and spun with a click on their button, the video spin refused.
        if (room is Velm.Game.Rooms.SlotMachineQTERuntime { slotMachinePopup: { IsOpened: true, IsTweening: false, IsDrawing: false } slot })
        {
            ClickShown(world, slot.middleDrawButton, slot.drawButton);
            return;
        }
        // The red-light room's result is claimed, then its paid offer closed.
        if (room is Velm.Game.Rooms.RedGreenLightQTERuntime { redGreenLightRewardPopup: { IsOpened: true, IsTweening: false } light })
        {
            ClickShown(world, light._getFreeButton, light.OfferShown ? light._closeOverrideButton : null);
            return;
        }
        if (room is Velm.Game.Rooms.SpinWheelRewardQTERuntime { spinWheelRewardPopup: { IsOpened: true, IsTweening: false, IsSpining: false } wheel })
        {
            ClickShown(world, wheel.spinButton, wheel.refuseButton);
            return;
        }
        if (room is not (Velm.Game.Rooms.UltimateRewardQTERuntime { ultimateRoomPopup: { IsOpened: true, IsTweening: false } }
            or Velm.Game.Rooms.DarkRoom_ChooseArmorQTERuntime { chooseArmorPopup: { IsOpened: true, IsTweening: false } })) return;
        world.Press(Key.Digit1);
    }

    /// <summary>Clicks the first of <paramref name="buttons"/> that stands shown, as a player's finger would.</summary>
    public static void ClickShown(TestWorld world, params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button is null || !button.SceneObject.ActiveInHierarchy) continue;
            world.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
            return;
        }
    }

    /// <summary>
    /// The real game booted on a roomy device over the authored tables (changed first by <paramref name="tables"/>),
    /// before its first frame, so that a test can watch the launch from its very start.
    /// </summary>
    public static TestWorld FirstLaunch(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var builder = TestWorld.Create();
        if (tables is not null) builder.WithTables(tables);
        return FirstLaunch(builder);
    }

    /// <summary>What <paramref name="builder"/> sets, booted as <see cref="FirstLaunch(Action{SerializedStaticGameDatabase}?)"/> boots.</summary>
    public static TestWorld FirstLaunch(TestWorld.Builder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder.WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 }).WithDatabase(Database())
            .Then(w => w.Core.Resources.ContentRoot = RepoContent.Folder).Boot();
    }
}
