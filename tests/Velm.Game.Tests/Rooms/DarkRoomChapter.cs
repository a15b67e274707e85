using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The fifth hard chapter, whose first waves are the dark rooms' games, started for a new player; the rooms before
/// the one a test plays are passed as a player passes them.
/// </summary>
static class DarkRoomChapter
{
    public const string LevelId = "Hard_Meadow4";

    public static bool Ready(PopupRuntime? popup) => popup is { IsOpened: true, IsTweening: false } && popup.Alive();

    public static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Boots the chapter and steps until the current room is a <typeparamref name="T"/> for which <paramref name="ready"/> holds.</summary>
    public static TestWorld At<T>(Func<T, bool> ready, out T room, Action<TestWorld>? setup = null) where T : QTERuntime
    {
        var builder = TestWorld.Create().Then(_ => DebugManager.FirstBattleLevelId = LevelId);
        if (setup is not null) builder.Then(setup);
        var world = RealContent.FirstLaunch(builder);
        try
        {
            Assert.True(world.StepUntilSceneOpen());
            T? found = null;
            Assert.True(world.StepUntil(() =>
            {
                if (QTEManager.Instance?.CurrentQTERuntime is T target && ready(target))
                {
                    found = target;
                    return true;
                }
                Pass(world);
                return false;
            }, 120f, RealContent.BootFrame), "never reached " + typeof(T).Name + ": " + string.Join(",", Velm.Game.Battle.Driver.GameplayManager.Instance?.CurrentGameplaySpawnData?.LevelWaveDatas.Select(w => w.SpawnId) ?? []) + " at " + Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData?.SpawnId + " " + QTEManager.Instance?.CurrentQTERuntime + " " + string.Join(" / ", world.Lines(LogLevel.Error)));
            room = found!;
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    // A pinata's result is tapped away; the hats are answered with key 1 and Enter; choice rooms with key 1; the
    // chest of a run's special room is swiped open and its reward clicked away.
    static void Pass(TestWorld world)
    {
        RealContent.AnswerChoiceRooms(world);
        var ui = Velm.Game.BattleUi.GameplayUI.Instance;
        if (ui?.QTEPop is { } prompt && prompt.SceneObject.ActiveSelf && prompt.arrowParent is { SceneObject.ActiveSelf: true })
        {
            world.Press(Key.Up);
            return;
        }
        switch (QTEManager.Instance?.CurrentQTERuntime)
        {
            case ChestQTERuntime chest when Ready(chest.ChestRewardPopup) && !Velm.Game.App.InputManager.IsUILock:
                world.Click(CentreOf(chest.ChestRewardPopup!.closeButton!));
                break;
            case DarkRoom_PinataQTERuntime pinata when Ready(pinata.darkRoomPinataRewardPopup):
                world.Click(world.Core.Input.ScreenSize * 0.5f);
                break;
            case DarkRoom_HatTrickQTERuntime { darkRoomJokerPopup: { } hats } when Ready(hats) && hats.IsShuffled:
                world.Press(hats.acceptButton is { SceneObject.ActiveSelf: true } ? Key.Enter : Key.Digit1);
                break;
        }
        if (Velm.Game.BattleUi.GameplayUI.Instance?.RewardPopup is { } shown && Ready(shown)) world.Click(CentreOf(shown.closeButton!));
    }
}
