using Velm.Game.BattleUi;

namespace Velm.Game.Core;

public static partial class ExtensionMethod
{
    // Where each moved interface object hung before; kept for the whole run.

    /// <summary>Moves the object under <paramref name="newParent"/>, keeping its world position, and remembers where it hung.</summary>
    public static void SwitchTransformParent(this Transform transform, Transform? newParent)
    {
        S._origParentMapping[transform] = new TransformParentData(transform.Parent, transform.GetSiblingIndex());
        transform.SetParent(newParent, true);
    }

    /// <summary>Puts a switched object back where it hung, at its old place among the children; others are left alone.</summary>
    public static void ReturnToPrevParent(this Transform transform)
    {
        if (!S._origParentMapping.Remove(transform, out var data)) return;
        transform.SetParent(data.parent, true);
        transform.SetSiblingIndex(data.siblingIndex);
    }

    /// <summary>Makes <paramref name="root"/> a canvas over the whole screen, drawn at <paramref name="sortingOrder"/>.</summary>
    public static Canvas AddFullScreenCanvas(this SceneObject root, int sortingOrder)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.RectTransform.StretchToParent();
        return canvas;
    }

    /// <summary>"/Root/Child/.../Name".</summary>
    public static string GetPath(this Transform transform)
    {
        var names = new List<string>();
        for (var current = transform; current is not null; current = current.Parent) names.Add(current.SceneObject.Name);
        var path = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--) path.Append('/').Append(names[i]);
        return path.ToString();
    }

    /// <summary>Stops a live effect; a missing or destroyed one is left alone.</summary>
    public static void StopAndDestoryParticle(this DestroyParticle? effect, bool remainParent)
    {
        if (effect.Alive()) effect.INTERNALStopParticle(remainParent);
    }

    public static void StopAndDestoryParticleInstant(this DestroyParticle? effect)
    {
        if (effect.Alive()) effect.INTERALStopParticleInstant();
    }

    public static void StopAndDestoryLine(this VisualLineEffect? lineEffect)
    {
        if (lineEffect.Alive()) lineEffect.INTERNALStopLine(false);
    }

    /// <summary>The value <paramref name="ratio"/> of the way from the range's minimum to its maximum.</summary>
    public static float GetValueInRange(this FloatRange range, float ratio) => range.Min + (range.Max - range.Min) * ratio;

    /// <summary>A range between two ranges, each end moved <paramref name="ratio"/> of the way; not clamped.</summary>
    public static FloatRange GetValueInRange(this FloatRange from, FloatRange to, float ratio) =>
        new(from.Min + (to.Min - from.Min) * ratio, from.Max + (to.Max - from.Max) * ratio);

    /// <summary>
    /// Counts the label's number to <paramref name="target"/> over <paramref name="duration"/> seconds, one step
    /// a frame. A label that holds no whole number is logged and shows the target at once.
    /// </summary>
    public static IEnumerator CountTo(this Text label, int target, float duration)
    {
        if (!int.TryParse(label.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start))
        {
            Log.Error($"CountTo: the label \"{label.Content}\" holds no whole number; it shows {target}");
            label.Content = target.ToString(CultureInfo.InvariantCulture);
            yield break;
        }
        var timer = 0f;
        while (timer < duration)
        {
            var fraction = Math.Clamp(timer / duration, 0f, 1f);
            label.Content = ((int)(start + (target - start) * fraction)).ToString(CultureInfo.InvariantCulture);
            yield return null;
            timer += Time.DeltaTime;
        }
        label.Content = target.ToString(CultureInfo.InvariantCulture);
    }

    static InterfaceObjectsState S => GameState.Of<InterfaceObjectsState>();

    sealed class InterfaceObjectsState
    {
        public readonly Dictionary<Transform, TransformParentData> _origParentMapping = new();
    }
}
