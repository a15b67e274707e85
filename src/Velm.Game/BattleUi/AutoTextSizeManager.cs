namespace Velm.Game.BattleUi;

/// <summary>
/// Gives a group of labels one font size, the largest at which every label of the group fits, so that sibling buttons
/// and tabs show their captions alike. Each label first sizes itself between <see cref="MinSize"/> and
/// <see cref="MaxSize"/>; one frame later the smallest result is fixed on all of them.
/// </summary>
public sealed class AutoTextSizeManager : Behaviour
{
    public const float MinSize = 10f;
    public const float MaxSize = 75f;
    public const string InactiveWarning = "Try unite fontSize with inactive Texts ";
    public const string InactiveSeparator = "\ntext: ";

    public static void UniteTextSize(Text[]? texts)
    {
        if (texts is null || texts.Length == 0) return;
        List<Text>? inactive = null;
        var active = new List<Text>(texts.Length);
        foreach (var text in texts)
        {
            if (text is null) continue;
            if (text.SceneObject.ActiveInHierarchy) active.Add(text);
            else (inactive ??= new List<Text>()).Add(text);
        }
        if (inactive is not null) LogInactiveWarning(inactive.ToArray());
        if (active.Count == 0) return;
        FitEach(active);
        // A frame's wait on scaled time: a paused game fixes the sizes only once time runs again.
        Tweens.DelayedCall(Time.DeltaTime, () => FixSmallest(active));
    }

    static void FitEach(List<Text> active)
    {
        foreach (var text in active)
        {
            text.AutoSize = true;
            text.FontSizeMin = MinSize;
            text.FontSizeMax = MaxSize;
            text.ForceLayout();
        }
    }

    /// <summary>
    /// A group of labels a screen unites at every drawing (a popup opened again and again), its lists and its delayed
    /// fix made once: <see cref="Unite"/> sizes them as <see cref="UniteTextSize"/> does and makes nothing. Uniting
    /// again before the fix came puts it off to the new group's frame.
    /// </summary>
    public sealed class TextGroup
    {
        readonly List<Text> _texts = new();
        readonly List<Text> _active = new();
        readonly List<Text> _inactive = new();
        readonly KeptDelayedCall _fix;

        public TextGroup() => _fix = new KeptDelayedCall(() => FixSmallest(_active));

        public void Clear() => _texts.Clear();

        public void Add(Text? text)
        {
            if (text is not null) _texts.Add(text);
        }

        public void Unite()
        {
            if (_texts.Count == 0) return;
            _active.Clear();
            _inactive.Clear();
            foreach (var text in _texts) (text.SceneObject.ActiveInHierarchy ? _active : _inactive).Add(text);
            if (_inactive.Count > 0) LogInactiveWarning(_inactive.ToArray());
            if (_active.Count == 0) return;
            FitEach(_active);
            _fix.Start(Time.DeltaTime);
        }
    }

    static void FixSmallest(List<Text> texts)
    {
        var smallest = float.MaxValue;
        foreach (var text in texts)
        {
            if (!text.Alive()) continue;
            // Measured again in the label's own units: a draw in between (a popup still growing in from nothing) laid
            // it out at its tiny on-screen size, where every caption fits at the largest size.
            text.ForceLayout();
            smallest = Math.Min(smallest, text.FittedFontSize);
        }
        if (smallest == float.MaxValue) return;
        foreach (var text in texts)
        {
            if (!text.Alive()) continue;
            text.AutoSize = false;
            text.FontSize = smallest;
        }
    }

    public static void LogInactiveWarning(Text[] texts)
    {
        var sb = new StringBuilder(InactiveWarning);
        for (var i = 0; i < texts.Length; i++)
        {
            sb.Append(InactiveSeparator);
            sb.Append(texts[i].Content);
        }
        Log.Warning(sb.ToString());
    }
}
