namespace Velm.Game.BattleUi;

/// <summary>
/// The "NumberPopup" sorting layer of the floating battle texts. The engine's interface draws in screen space only,
/// so each damage number or status text keeps its place, turn and scale in the world and shows through a label on
/// this screen canvas: put each frame on the screen point of its world position and sized as text of its world scale
/// is seen through the main camera. The canvas lies under every battle interface canvas, above the 3D scene, and
/// its labels draw in their popups' sorting order, higher on top.
/// </summary>
public sealed class NumberPopupLayer : Behaviour, IRegisteredComponent
{
    public const string SortingLayerName = "NumberPopup";

    public const int CanvasSortingOrder = GameConstants.CanvasOrder.GameplayMainCanvas - 1;
    readonly Dictionary<Transform, int> _orders = new();

    /// <summary>The layer of the current engine, made on first use and kept across scene loads.</summary>
    public static NumberPopupLayer Instance
    {
        get => ManagerRegistry.Get<NumberPopupLayer>() ?? Create();
    }

    static NumberPopupLayer Create()
    {
        var o = new SceneObject("NumberPopupLayer");
        SceneObject.DontDestroyOnLoad(o);
        var canvas = o.AddComponent<Canvas>();
        // One canvas unit per screen pixel, so a projected point is an anchored position as it is.
        canvas.ScaleFactor = 1f;
        canvas.SortingOrder = CanvasSortingOrder;
        return o.AddComponent<NumberPopupLayer>();
    }

    /// <summary>A hidden label of <paramref name="fontSize"/> canvas units, centred on its point.</summary>
    public Text CreateLabel(string name, float fontSize)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(fontSize * 16f, fontSize * 1.5f);
        var text = o.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.Bold = true;
        text.RaycastTarget = false;
        o.SetActive(false);
        _orders[o.Transform] = 0;
        return text;
    }

    public void ForgetLabel(Text label) => _orders.Remove(label.Transform);

    /// <summary>Moves the label among its siblings so that labels draw by order, equal orders in the order they were set.</summary>
    public void SetSortingOrder(Text label, int order)
    {
        var t = label.Transform;
        _orders[t] = order;
        var index = 0;
        var target = int.MaxValue;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var sibling = Transform.GetChild(i);
            if (sibling == t) continue;
            if (_orders.GetValueOrDefault(sibling) > order)
            {
                target = index;
                break;
            }
            index++;
        }
        t.SetSiblingIndex(target);
    }

    /// <summary>
    /// Puts the label on the screen point of <paramref name="world"/> and scales it so that its text is
    /// <paramref name="worldTextHeight"/> × the world scale tall in the world; hidden behind the camera or without one.
    /// </summary>
    public static void Project(Text label, Transform world, float worldTextHeight, float alpha)
    {
        var camera = Camera.Main;
        var labelObject = label.SceneObject;
        if (camera is null)
        {
            labelObject.SetActive(false);
            return;
        }
        var screen = camera.WorldToScreenPoint(world.Position);
        if (screen.Z <= camera.Near)
        {
            labelObject.SetActive(false);
            return;
        }
        labelObject.SetActive(true);
        var size = camera.ScreenSize;
        label.RectTransform.AnchoredPosition = new Vector2(screen.X, size.Y - screen.Y);
        var pixelsPerUnit = size.Y / (2f * screen.Z * MathF.Tan(camera.FieldOfView * 0.5f * Maths.Deg2Rad));
        var scale = world.LossyScale.X * worldTextHeight * pixelsPerUnit / label.FontSize;
        label.Transform.LocalScale = new Vector3(scale, scale, 1f);
        label.Color = label.Color with { A = alpha };
    }

    /// <summary>1 up to 10 units from the main camera, 3 from 30 units on, linear between; 1 without a camera.</summary>
    public static float DistanceFactor(Vector3 position)
    {
        var camera = Camera.Main;
        if (camera is null) return 1f;
        var d = Vector3.Distance(camera.Transform.Position, position);
        return Maths.Lerp(1f, 3f, Maths.Clamp01((d - 10f) / 20f));
    }

    /// <summary>Turns <paramref name="t"/> to look the way the main camera looks, with the camera's up as up.</summary>
    public static void FaceCamera(Transform t)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var c = camera.Transform;
        t.LookAt(t.Position + c.Forward, c.Up);
    }

    public static Vector3 CameraUp => Camera.Main?.Transform.Up ?? Vector3.UnitY;

    public static Vector3 CameraRight => Camera.Main?.Transform.Right ?? Vector3.UnitX;

    /// <summary>
    /// Moves <paramref name="t"/> by <paramref name="delta"/> over the duration, adding to whatever else moves it, as
    /// the floating texts' drifts do.
    /// </summary>
    public static Tweener<float> MoveBy(Transform t, Vector3 delta, float duration)
    {
        var done = 0f;
        return Tweens.To(() => 0f, p =>
        {
            t.Position += delta * (p - done);
            done = p;
        }, 1f, duration);
    }
}
