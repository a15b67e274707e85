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
        foreach (var text in active)
        {
            text.AutoSize = true;
            text.FontSizeMin = MinSize;
            text.FontSizeMax = MaxSize;
            text.ForceLayout();
        }
        // A frame's wait on scaled time: a paused game fixes the sizes only once time runs again.
        Tweens.DelayedCall(Time.DeltaTime, () => FixSmallest(active));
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
