namespace Velm.Game.DevTools;

/// <summary>
/// Buttons the developer's test tools put on the console's second page. The tools name the console, never the other
/// way: they add their buttons here before the console is built (the desktop's developer start), and the page shows
/// them in a row of their own.
/// </summary>
public static class ConsoleToolButtons
{
    /// <summary>One button: its object name, its label, what a click does.</summary>
    public readonly record struct Entry(string Name, string Label, Action Clicked);

    /// <summary>The buttons in the order they were added.</summary>
    public static IReadOnlyList<Entry> Entries => S.Entries;

    /// <summary>Adds a button; a second one of the same name replaces the first, so installing twice adds nothing.</summary>
    public static void Add(string name, string label, Action clicked)
    {
        var at = S.Entries.FindIndex(e => e.Name == name);
        if (at >= 0) S.Entries[at] = new Entry(name, label, clicked);
        else S.Entries.Add(new Entry(name, label, clicked));
    }

    static ToolButtonsState S => GameState.Of<ToolButtonsState>();

    sealed class ToolButtonsState
    {
        public readonly List<Entry> Entries = new();
    }
}
