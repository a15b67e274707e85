namespace Velm.Shared.Core;

/// <summary>
/// The parsed view of one command text: its title, bracket content and parameters when it is a single
/// command, or its items when it is a list. Derived values are built on first use and kept.
/// </summary>
public sealed class SingleCommand
{
    readonly bool _isSingle;
    readonly bool _hasParams;
    readonly List<string> _multiCommands;
    List<string>? _parameters;
    string? _title;
    string? _content;

    public SingleCommand(string command)
    {
        Command = command;
        _multiCommands = CommandSyntax.ParseSplit(command);
        _isSingle = _multiCommands.Count == 1;
        _hasParams = _isSingle && command.Contains('[');
    }

    public string Command { get; }

    /// <summary>The text splits at depth 0 into exactly one item.</summary>
    public bool IsSingle => _isSingle;

    /// <summary>Single and holding an opening bracket.</summary>
    public bool HasParams => _hasParams;

    /// <summary>The text before the first "[" of a single command (all of it without brackets); empty for a list.</summary>
    public string Title => _title ??= _isSingle ? GetTitle(Command) : string.Empty;

    /// <summary>From after the first "[" up to, not including, the last character; empty unless single with params.</summary>
    public string Content => _content ??= _hasParams ? ContentOf(Command) : string.Empty;

    /// <summary>The content's items at depth 0; empty for a list.</summary>
    public IReadOnlyList<string> Parameters => _isSingle ? (_parameters ??= CommandSyntax.ParseSplit(Content)) : [];

    /// <summary>The command's items at depth 0.</summary>
    public IReadOnlyList<string> MultiCommands => _multiCommands;

    public static string GetTitle(string command)
    {
        var bracket = command.IndexOf('[');
        return bracket < 0 ? command : command[..bracket];
    }

    /// <summary>
    /// Finds the first match of <paramref name="pattern"/> in <paramref name="command"/> (the whole text
    /// when <paramref name="entireMatch"/>); the result is built from the matched text only.
    /// </summary>
    public static bool TryParse(string command, string pattern, out SingleCommand singleCommand, bool entireMatch = false)
    {
        var match = CommandSyntax.GetRegex(pattern, entireMatch).Match(command);
        singleCommand = new SingleCommand(match.Success ? match.Value : string.Empty);
        return match.Success;
    }

    /// <summary>
    /// Finds a member name of <typeparamref name="E"/> in <paramref name="s"/> (the whole text when
    /// <paramref name="entireMatch"/>) and parses it; on no match <paramref name="theEnum"/> is the zero member.
    /// </summary>
    public static bool TryEnumMatchParse<E>(string s, out E theEnum, bool entireMatch = false, bool ignoreCase = false)
        where E : struct, Enum
    {
        var name = EnumNameLookup<E>.Find(s, entireMatch, ignoreCase);
        if (!name.IsEmpty && Enum.TryParse(name, ignoreCase, out theEnum)) return true;
        theEnum = default;
        return false;
    }

    /// <summary>Calls <paramref name="action"/> with this command when single, else once per item, in order.</summary>
    public void RunCommand(Action<SingleCommand> action)
    {
        if (_isSingle)
        {
            action(this);
            return;
        }
        foreach (var item in MultiCommands) action(new SingleCommand(item));
    }

    /// <summary>
    /// Parameter <paramref name="index"/> read as a whole number. A missing parameter, or one the integer
    /// conversion rejects (such as 2.5, which the number pattern admits, or a number beyond an int), gives 0
    /// and a warning.
    /// </summary>
    public int IntParameter(int index)
    {
        if (!TryGetParameter(index, out var text)) return 0;
        if (TableCells.TryReadIntCell(text, out var value)) return value;
        Log.Warning("Cannot read \"" + text + "\" as a whole number in command \"" + Command + "\"; using 0");
        return 0;
    }

    /// <summary>
    /// Parameter <paramref name="index"/> read as a float; a missing or unreadable parameter, or one that reads as
    /// no finite number (NaN, Infinity, 1e400), gives 0 and a warning.
    /// </summary>
    public float FloatParameter(int index)
    {
        if (!TryGetParameter(index, out var text)) return 0f;
        if (TableCells.TryReadFloatCell(text, out var value)) return value;
        Log.Warning("Cannot read \"" + text + "\" as a number in command \"" + Command + "\"; using 0");
        return 0f;
    }

    /// <summary>Writes the command's parts as one message, for looking into a table cell by hand.</summary>
    public void LogContent()
    {
        var text = new StringBuilder();
        if (_isSingle)
        {
            text.Append("Title is ").Append(Title).Append('\n');
            text.Append("Content is ").Append(Content).Append('\n');
            if (_hasParams)
            {
                for (var i = 0; i < Parameters.Count; i++)
                    text.Append(string.Format(CultureInfo.InvariantCulture, "Parameter{0} is {1}", i, Parameters[i])).Append('\n');
            }
        }
        else
        {
            for (var i = 0; i < MultiCommands.Count; i++)
                text.Append(string.Format(CultureInfo.InvariantCulture, "Command{0} is {1}", i, MultiCommands[i])).Append('\n');
        }
        Log.Message(text.ToString());
    }

    public override string ToString() => Command;

    bool TryGetParameter(int index, out string text)
    {
        var parameters = Parameters;
        if (index >= 0 && index < parameters.Count)
        {
            text = parameters[index];
            return true;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Command \"{0}\" has no parameter {1}; using 0", Command, index));
        text = string.Empty;
        return false;
    }

    // Content of a single command with params; a text such as "]x[" (single only because a stray "]"
    // is balanced by the last "[") has nothing between its first "[" and its last character.
    static string ContentOf(string command)
    {
        var start = command.IndexOf('[') + 1;
        var length = command.Length - 1 - start;
        return length > 0 ? command.Substring(start, length) : string.Empty;
    }
}
