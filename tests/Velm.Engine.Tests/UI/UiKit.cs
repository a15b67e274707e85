/*
 * Supplies the canvas, widget, pointer and drawing helpers that the interface tests share. Canvas
 * and Add take no core, yet Draw finds what they built through the core it is given, so create the
 * EngineCore first. The pointer helpers each report a state and step one frame, whereas Draw
 * collects commands without advancing time.
 */
namespace Velm.Engine.Tests.UI;

/// <summary>Builds small interface trees on the default 1280x720 screen, where a canvas unit is a pixel.</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with a <typeparamref name="T"/>, placed by its top-left corner in its parent, in screen pixels.</summary>
    public static T Add<T>(Component parent, string name, float x, float y, float width, float height) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var component = o.AddComponent<T>();
        // The component goes on first because some, such as Image, bring their own RectTransform,
        // which must then be reused.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        // Anchored positions grow upwards, so the downward screen offset is negated.
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
        return component;
    }

    public static Button Button(Component parent, string name, float x, float y, float width, float height)
    {
        var image = Add<Image>(parent, name, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }

    public static void Press(EngineCore core, Vector2 at)
    {
        core.Input.ReportPointer(at, true);
        core.Step(1f / 60f);
    }

    /// <summary>
    /// Reports the same held state as Press; it is a drag only if a Press came before it.
    /// </summary>
    public static void MoveHeld(EngineCore core, Vector2 to)
    {
        core.Input.ReportPointer(to, true);
        core.Step(1f / 60f);
    }

    public static void Release(EngineCore core, Vector2 at)
    {
        core.Input.ReportPointer(at, false);
        core.Step(1f / 60f);
    }

    public static List<UiDrawCommand> Draw(EngineCore core)
    {
        var commands = new List<UiDrawCommand>();
        core.Ui.CollectDrawCommands(commands);
        return commands;
    }
}
