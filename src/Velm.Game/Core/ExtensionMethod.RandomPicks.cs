using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

// Every helper here makes exactly the draws its summary names, in that order: seeded runs replay only while they do.
public static partial class ExtensionMethod
{
    /// <summary>One int draw in [int.MinValue, int.MaxValue); run seeds come from it.</summary>
    public static int RandomInt() => Random.Range(int.MinValue, int.MaxValue);

    /// <summary>One value draw; true when it is at most 0.5.</summary>
    public static bool RandomBool() => Random.Value <= 0.5f;

    /// <summary>One value draw; true when <paramref name="chance"/> is at least the value.</summary>
    public static bool ChanceToBool(this float chance) => chance >= Random.Value;

    /// <summary>One int draw: a whole number of degrees from 0 to 359.</summary>
    public static int RandomWholeDegrees() => Random.Range(0, 360);

    /// <summary>Three float draws, x then y then z, each between the two vectors' components.</summary>
    public static Vector3 RandomVector3(Vector3 min, Vector3 max)
    {
        var x = Random.Range(min.X, max.X);
        var y = Random.Range(min.Y, max.Y);
        var z = Random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>An int angle draw in [0, 360), then a float distance draw in [0, radius]; on the ground plane.</summary>
    public static Vector3 RandomPositionWithinRadius(float radius)
    {
        var radians = Random.Range(0, 360) * Maths.Deg2Rad;
        var distance = Random.Range(0f, radius);
        return new Vector3(distance * MathF.Cos(radians), 0f, distance * MathF.Sin(radians));
    }

    /// <summary>One int draw n in [1, 360): a point of a golden-angle spiral.</summary>
    public static Vector2 FibonacciCircle()
    {
        var n = Random.Range(1, 360);
        var t = (n + 0.5f) * 10.166408f;
        var r = MathF.Sqrt((n + 0.5f) / n);
        return new Vector2(r * MathF.Cos(t), r * MathF.Sin(t));
    }

    /// <summary>In place: for i from 0 to n - 2, one int draw j in [i, n), then items i and j swap. Shorter lists draw nothing.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = Random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Shuffles <paramref name="source"/> in place (it stays shuffled) and copies its first min(count, size) items.</summary>
    public static List<T> SafePickFromListRamdomly<T>(this List<T> source, int pickCount)
    {
        var count = Math.Clamp(pickCount, 0, source.Count);
        source.Shuffle();
        return source.GetRange(0, count);
    }

    /// <summary><paramref name="count"/> distinct items through an in-place shuffle of <paramref name="source"/>; empty, with no draw, when it is too short.</summary>
    public static List<T> EvenlyDistributeToListRandomly<T>(this List<T> source, int count)
    {
        if (source.Count < count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot pick {0} items from a {1} long list", count, source.Count) + ", use DuplicableDistributeToListRandomly instead");
            return new List<T>();
        }
        source.Shuffle();
        return source.GetRange(0, Math.Max(count, 0));
    }

    /// <summary><paramref name="count"/> items with repetition: one int index draw in [0, size) each.</summary>
    public static List<T> DuplicableDistributeToListRandomly<T>(this List<T> source, int count)
    {
        var result = new List<T>(Math.Max(count, 0));
        if (source.Count == 0)
        {
            if (count > 0) Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot pick {0} items from an empty list", count));
            return result;
        }
        for (var i = 0; i < count; i++) result.Add(source[Random.Range(0, source.Count)]);
        return result;
    }
}
