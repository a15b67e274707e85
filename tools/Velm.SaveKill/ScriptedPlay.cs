using System.Numerics;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.SaveKill;

/// <summary>
/// A player of the battle by input alone, one call before each frame: in a fight it rolls out of a blow about to land
/// and casts a full ultimate or a ready active skill (<see cref="BattleReflex"/>), and otherwise Space swings at the
/// target every eighth frame; the up arrow rolls toward the exit portal while it stands (and answers a room's swipe
/// prompt), and every twentieth frame the first live button of the topmost open popup is clicked (the level-up choice,
/// the guide's thanks, the result's Continue; a video it chose is watched to its end and closed); a button clicked three times with its popup still open gives way to the
/// popup's next one (a purchase that cannot go through leaves its popup open until its close is pressed).
/// </summary>
public sealed class ScriptedPlay
{
    readonly List<Button> _buttons = new();
    readonly List<Button> _live = new();
    readonly BattleReflex _reflex;
    int _frame;
    Vector2? _pressedAt;
    Key _reflexKey;
    Button? _lastClicked;
    int _sameClicks;

    // Clicks on one button, its popup still open, before the next live button of that popup is tried.
    const int ClicksBeforeNextButton = 3;

    /// <summary>A player with the reflexes given, or the default ones.</summary>
    public ScriptedPlay(BattleReflex? reflex = null) => _reflex = reflex ?? new BattleReflex();

    /// <summary>The fight's reflexes, with their counts.</summary>
    public BattleReflex Reflex => _reflex;

    /// <summary>
    /// Boots the game on <paramref name="core"/> over <paramref name="store"/> and the content in <paramref name="content"/>,
    /// as a launch with no network on a mid-range machine, up to its first scene.
    /// </summary>
    public static void Boot(EngineCore core, ISaveStore store, string content)
    {
        // The script plays as a player past the battle and menu lessons: each waits for an input the script never gives.
        Velm.Game.Tutorial.BattleLessons.MarkDone(store);
        Velm.Game.Tutorial.MenuLessons.MarkDone(store);
        core.Save = store;
        core.Platform.Network.IsReachable = false;
        core.Platform.Device = new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 };
        core.Resources.ContentRoot = content;
        StaticDatabaseAsset.Register(core.Resources);
        CoreScene.Load(core.Scenes);
    }

    public void BeforeFrame(EngineCore core)
    {
        _frame++;
        var input = core.Input;
        // A reflex's key is pressed for one frame and let go on the next, before anything else is pressed.
        if (_reflexKey != Key.None)
        {
            input.ReportKey(_reflexKey, false);
            _reflexKey = Key.None;
        }
        else if (GameplayerManager.Instance?.PlayerRuntime is { } hero && LevelManager.CurrentLevelWaveData is { IsQTE: false } && _reflex.Choose(hero) is { } key)
        {
            input.ReportKey(Key.Space, false);
            if (key != Key.None) input.ReportKey(_reflexKey = key, true);
        }
        else
        {
            input.ReportKey(Key.Space, _frame % 8 == 0);
            var portal = GameplayManager.Instance?.CurrentGameplayState == GameplayState.ExitPortalAppear;
            var prompt = GameplayUI.Instance?.QTEPop is { } swipe && swipe.SceneObject.ActiveSelf ? swipe : null;
            // A prompt is answered with the arrow it shows (the chest's is always up, a trap's any of the four).
            var answer = prompt is { arrowParent: { SceneObject.ActiveSelf: true } arrows } ? ShownArrow(arrows) : Key.Up;
            foreach (var arrow in Arrows) input.ReportKey(arrow, arrow == answer && (portal || prompt is not null) && _frame % 30 < 5);
        }
        if (_pressedAt is { } at)
        {
            input.ReportPointer(at, false);
            _pressedAt = null;
            return;
        }
        // A rewarded video the script asked for is watched to its end and closed, as a player does; its overlay stands
        // above every popup and holds the interface until it closes.
        var ad = core.Platform.RewardedAds is LocalRewardedAdService { Overlay: { } overlay } ? overlay : null;
        if (_frame % 20 != 0 || (ad is not null ? ad.IsWatched ? ad.Button : null : TopButton()) is not { } button) return;
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.ReportPointer(centre, true);
        _pressedAt = centre;
    }

    static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    // The arrows point up unturned; the prompt turns them toward the asked direction.
    static Key ShownArrow(Transform arrows) => MathF.Round(arrows.LocalEulerAngles.Z) switch
    {
        180f or -180f => Key.Down,
        90f => Key.Left,
        -90f or 270f => Key.Right,
        _ => Key.Up,
    };

    Button? TopButton()
    {
        if (!TopPopupButtons(_buttons, _live))
        {
            _lastClicked = null;
            return null;
        }
        var tried = _lastClicked is not null ? _live.IndexOf(_lastClicked) : -1;
        _sameClicks = tried >= 0 ? _sameClicks + 1 : 0;
        var index = tried >= 0 && _sameClicks >= ClicksBeforeNextButton ? (tried + 1) % _live.Count : Math.Max(tried, 0);
        if (index != tried) _sameClicks = 0;
        return _lastClicked = _live[index];
    }

    /// <summary>
    /// Fills <paramref name="live"/> with the interactable buttons of the topmost open popup that has any (one not
    /// still opening or closing); false when none has. <paramref name="scratch"/> is the caller's, so nothing is made.
    /// </summary>
    public static bool TopPopupButtons(List<Button> scratch, List<Button> live)
    {
        live.Clear();
        var popups = PopupManager.Instance?.OpenedPopupList;
        if (popups is null) return false;
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            var popup = popups[i];
            if (!popup.IsOpened || popup.IsTweening) continue;
            scratch.Clear();
            popup.SceneObject.GetComponentsInChildren(scratch);
            // A scripted player never pays real money: an offer's price buttons are left alone.
            foreach (var button in scratch)
                if (button.IsInteractable() && button.GetComponent<Velm.Game.Shop.PriceButton>() is null) live.Add(button);
            if (live.Count > 0) return true;
        }
        return false;
    }
}
