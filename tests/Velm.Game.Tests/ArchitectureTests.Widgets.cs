/*
 * Scans the compiled method bodies of the game logic and compares the battle interface widgets
 * they use with a fixed list of allowed calls. WidgetCalls walks the types accepted by
 * IsGameLogic, reads their instructions and records the members whose declaring type passes
 * IsWidget. The test then compares in both directions: a call that is not listed fails, and so
 * does a listed call that is no longer found. Keys on both sides are plain text compared
 * ordinally, so renaming a caller, a widget or a member means editing the list as well.
 */
using System.Reflection;

namespace Velm.Game.Tests;

public sealed partial class ArchitectureTests
{
    // ---- Rule 4: the game logic calls no battle interface widget beyond today's list -------------------------------
    //
    // The interface follows the game, never the other way: an owner in Hero, Enemies or Battle (the namespaces and
    // those below them) raises a change and the widget that shows it subscribes. A widget is a component of a
    // BattleUi namespace that is not a world effect (a VisualEffect: spawned, shaped and stopped by its owner like
    // any object of the scene); plain records and timers there are not widgets. A call is any method, constructor
    // or property a body calls, or any field it reads or writes, of a widget type; closures and lambdas count for the
    // type they are written in. Each line below is "caller type -> widget member" with why it stays: the list can
    // only shrink, and a line no longer called must be taken off it.
    static readonly Dictionary<string, string> AllowedWidgetCalls = WithReasons(
    [
        ("the battle driver runs the interface's steps in its own fixed order (set-up, loading, wave intro and outro, the win, the frame's update) and lifts the wave's cover",
        [
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.CacheData",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.GetGameplayCoreResourcesAssetMetadata",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.Init",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.OnCacheDataComplete",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.OnWaveIntro",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.OnWaveOutro",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.OnWinGame",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.ResetAfterKillAllTween",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.TurnWaveTransitScreen",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.UpdateGameplayUI",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_Instance",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_WaveTransitScreenAlpha",
        ]),
        ("the battle driver opens the battle's popups as steps of its flow: a popup asks the player, it shows no value the driver owns",
        [
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.QueueOpenPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_AskToQuitGamePopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_DailyPvpResultPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_LosePopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_MetaLevelUpPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_PausePopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_SelectSpawnIdPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_SkillUpgradePopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_VadarVictoryPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_WinPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_WorldBossResultPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.LosePopup.TryOpenPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.MetaLevelUpPopup.TryOpenPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.PausePopup.TryOpenPopup",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.SelectSpawnIdPopup.GetDependentResourcesAssetMetadata",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.SelectSpawnIdPopup.TryOpenWithSpawnIds",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.WinPopup.TryOpenPopup",
        ]),
        ("a mode's runtime refreshes its own readout (the duel's counter, the victory line); the duel raises no change for them yet (the maze's difficulty and the world boss's damage and time are announced by the driver)",
        [
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.DailyPvpResultCounterText.InitCounter",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.DailyPvpResultCounterText.SetActive",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.DailyPvpResultCounterText.UpdateCounter",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_DailyPvpResultCounterText",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.GameplayUI.get_NotificationText",
            "Velm.Game.Battle.Driver.GameplayManager -> Velm.Game.BattleUi.NotificationText.MoveVictoryParentToTop",
        ]),
        ("the ultimate ball flies to the ultimate button: it reads where the button stands and changes nothing",
        [
            "Velm.Game.Battle.Drops.UltimateBall -> Velm.Game.BattleUi.GameplayUI.get_Instance",
            "Velm.Game.Battle.Drops.UltimateBall -> Velm.Game.BattleUi.GameplayUI.get_UltimateButton",
            "Velm.Game.Battle.Drops.UltimateBall -> Velm.Game.BattleUi.UltimateButton.ButtonCenterTransform",
        ]),
        ("the enemy's template builds its bar on the enemy's object and lists what the bar loads: making a widget is not driving it",
        [
            "Velm.Game.Enemies.EnemyLooks -> Velm.Game.BattleUi.HealthBar.AddTo",
            "Velm.Game.Enemies.EnemyLooks -> Velm.Game.BattleUi.HealthBar.BaseResources",
            "Velm.Game.Enemies.EnemyLooks -> Velm.Game.BattleUi.StackHealthBar.AddTo",
            "Velm.Game.Enemies.EnemyLooks -> Velm.Game.BattleUi.StackHealthBar.StackResources",
        ]),
        ("the bar is a part of the enemy's object: the enemy binds it at each spawn, lists what it loads, shows it when targeted, hides it for a cutscene, turns it to the camera in its tick and gives it its mutation icons",
        [
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.CancelForceHide",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.CreateMutateIcons",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.ForceHide",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.GetDependentResourcesAssetMetadata",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.Init",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.Show",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.UpdateHealthBar",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.HealthBar.mutateIconContainer",
            "Velm.Game.Enemies.Framework.EnemyRuntime -> Velm.Game.BattleUi.MutateIconContainer.get_HasTwoOrMoreMutateIcons",
        ]),
        ("the hero's death opens the revive offer, a question to the player at that step of the death",
        [
            "Velm.Game.BattleHero.Runtime.PlayerRuntime -> Velm.Game.BattleUi.GameplayUI.get_RevivePopup",
            "Velm.Game.BattleHero.Runtime.PlayerRuntime -> Velm.Game.BattleUi.RevivePopup.TryOpenPopup",
        ]),
    ]);

    /// <summary>
    /// Turns the groups, which state a reason once for several calls, into one entry per call with
    /// the reason as its value. The test looks only at the keys; the reasons are there for the
    /// reader.
    /// </summary>
    static Dictionary<string, string> WithReasons((string Reason, string[] Calls)[] groups)
    {
        // Ordinal comparison matches the dictionary built by WidgetCalls, so a line differing only
        // in case does not count as listed.
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        // Add throws on a repeated key, so a call may stand under one reason only. As this runs
        // while a static field is being initialised, a duplicate shows up as a type initialisation
        // error and not as a failed assertion.
        foreach (var (reason, calls) in groups)
            foreach (var call in calls) lines.Add(call, reason);
        return lines;
    }

    /// <summary>
    /// Keeps the list exact. If GameplayManager gains a call to another widget member, that call is
    /// reported as unlisted; if its last call to PausePopup.TryOpenPopup goes away, that line is
    /// reported as stale until it is deleted.
    /// </summary>
    [Fact]
    public void Game_logic_calls_no_battle_interface_widget_beyond_the_listed_calls()
    {
        var found = WidgetCalls();
        // The value of a found call is a method that makes it, so the message says where to look
        // as well as which types are involved.
        var unlisted = found.Where(f => !AllowedWidgetCalls.ContainsKey(f.Key)).Select(f => $"{f.Key} (from {f.Value})").ToList();
        // The opposite direction: listed keys that the scan did not produce. A typing mistake in
        // the list lands here too, next to the real call reported as unlisted.
        var stale = AllowedWidgetCalls.Keys.Except(found.Keys).ToList();
        // Both lists go into one message, so a renamed member shows its old and new line together
        // in a single run.
        Assert.True(unlisted.Count == 0 && stale.Count == 0, Report(
            ("Game logic calls a battle interface widget (raise a change the widget subscribes to):", unlisted),
            ("Listed as called by game logic but no longer called (take it off the list):", stale)));
    }

    /// <summary>
    /// The trailing dot in the prefixes matters: Velm.Game.BattleUi begins with Velm.Game.Battle
    /// but not with "Velm.Game.Battle.", so the widgets themselves are not taken for game logic.
    /// The three exact names cover types that sit directly in those namespaces. A type without a
    /// namespace is not game logic.
    /// </summary>
    static bool IsGameLogic(Type type) => GameCode.Outermost(type).Namespace is { } ns && (ns is "Velm.Game.BattleHero" or "Velm.Game.Enemies" or "Velm.Game.Battle"
        || ns.StartsWith("Velm.Game.BattleHero.", StringComparison.Ordinal) || ns.StartsWith("Velm.Game.Enemies.", StringComparison.Ordinal)
        || ns.StartsWith("Velm.Game.Battle.", StringComparison.Ordinal));

    /// <summary>
    /// The namespace is taken from the outermost type, but the base class is tested on the type
    /// itself. A plain record nested inside a widget is therefore not a widget, while a component
    /// nested there is one. Anything derived from VisualEffect is left out even though it is a
    /// component in the same namespace.
    /// </summary>
    static bool IsWidget(Type type) => GameCode.Outermost(type).Namespace is { } ns
        && (ns == "Velm.Game.BattleUi" || ns.StartsWith("Velm.Game.BattleUi.", StringComparison.Ordinal))
        && type.IsSubclassOf(typeof(Component)) && !type.IsSubclassOf(typeof(Velm.Game.BattleUi.VisualEffect));

    /// <summary>Each "caller type -> widget member" the game logic names, with the first method (in name order) that names it.</summary>
    static Dictionary<string, string> WidgetCalls()
    {
        // Sorted by key so that the unlisted calls come out in the same order from run to run,
        // whatever order reflection returns the types in.
        var calls = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in GameCode.Types.Where(IsGameLogic))
            foreach (var method in GameCode.MethodsOf(type))
                foreach (var instruction in GameCode.Instructions(method))
                {
                    // Operands that are not a method, constructor or field, such as strings,
                    // numbers or a type named by a cast, are passed over. What counts is the type
                    // that declares the member: calling something a widget inherits from a base
                    // outside BattleUi is not recorded. The cast to MemberInfo cannot fail,
                    // because the first test has already admitted only MethodBase and FieldInfo,
                    // which both derive from it.
                    if (instruction.Operand is not (MethodBase or FieldInfo) || ((MemberInfo)instruction.Operand).DeclaringType is not { } declaring || !IsWidget(declaring)) continue;
                    // The caller is reduced to its outermost type, so a call inside a lambda or an
                    // iterator is listed under the class it was written in. The member keeps its
                    // compiled name: reading the property Instance appears as get_Instance, while
                    // a field such as mutateIconContainer appears as it is.
                    var key = GameCode.Name(GameCode.Outermost(type)) + " -> " + GameCode.Name((MemberInfo)instruction.Operand);
                    // The full method name is kept apart from the key, so moving a call between
                    // methods of one class leaves the list valid.
                    var caller = GameCode.Name(method);
                    // Several methods may make the same call, and the ordinally smallest name is
                    // kept. If Update is met first and Init later in the same class, Init replaces
                    // it; met the other way round, Init stays. The message thus does not depend on
                    // the order of the scan.
                    if (!calls.TryGetValue(key, out var first) || string.CompareOrdinal(caller, first) < 0) calls[key] = caller;
                }
        // Copied into a plain dictionary with the same ordinal comparer, since the sorted one was
        // needed only while collecting.
        return new Dictionary<string, string>(calls, StringComparer.Ordinal);
    }
}
