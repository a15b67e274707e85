namespace Velm.Engine;

public enum SelectableTransition
{
    None = 0,

    /// <summary>The target graphic is tinted by the control's state.</summary>
    ColorTint = 1,
}
