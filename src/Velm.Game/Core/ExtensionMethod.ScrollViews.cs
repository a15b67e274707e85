namespace Velm.Game.Core;

public static partial class ExtensionMethod
{
    /// <summary>Shows the start of a list: scrolled fully left and to the top.</summary>
    public static void ScrollToTop(this ScrollRect scrollRect) => scrollRect.NormalizedPosition = new Vector2(0f, 1f);

    /// <summary>Shows the end of a list: scrolled fully left and to the bottom.</summary>
    public static void ScrollToBottom(this ScrollRect scrollRect) => scrollRect.NormalizedPosition = new Vector2(0f, 0f);
}
