namespace Velm.Engine;

public static class ObjectExtensions
{
    /// <summary>False for null and for destroyed objects and components.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this SceneObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>False for null and for destroyed components or components of destroyed objects.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? c) => c is not null && !c.IsDestroyed;
}
