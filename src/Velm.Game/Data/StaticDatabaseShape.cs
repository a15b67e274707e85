using System.Buffers.Binary;
using System.Reflection;
using System.Security.Cryptography;

namespace Velm.Game.Data;

/// <summary>
/// A fingerprint of the stored form of <see cref="SerializedStaticGameDatabase"/>: every type reachable from it
/// (rows, nested records, keys, enumerations), each with its fields and properties in declaration order, their
/// types and serializer attributes, and every enumeration's members and values. A changed row record changes
/// it, so a baked file of the old shape is baked again; a rebuild that changes no record leaves it as it is.
/// </summary>
public static class StaticDatabaseShape
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The SHA-256 of the shape, computed once per process.</summary>
    public static ReadOnlySpan<byte> Hash => Computed.Value;

    static class Computed
    {
        public static readonly byte[] Value = Compute(typeof(SerializedStaticGameDatabase));
    }

    /// <summary>The shape of <paramref name="root"/> and of every type its members reach.</summary>
    public static byte[] Compute(Type root)
    {
        // Read on every start, so it walks the types once and feeds the hash directly.
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>();
        pending.Enqueue(root);
        while (pending.TryDequeue(out var type))
        {
            if (type.IsGenericParameter || !seen.Add(type)) continue;
            if (type.HasElementType)
            {
                pending.Enqueue(type.GetElementType()!);
                continue;
            }
            if (type.IsConstructedGenericType)
            {
                // The arguments, and the members of a generic record of ours (an ordered set) through its definition.
                foreach (var argument in type.GetGenericArguments()) pending.Enqueue(argument);
                pending.Enqueue(type.GetGenericTypeDefinition());
                continue;
            }
            if (!IsOurs(type, root)) continue;

            Append(hash, "type", type);
            if (type.IsEnum)
            {
                Append(hash, "enum", Enum.GetUnderlyingType(type));
                foreach (var member in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                {
                    Append(hash, member.Name);
                    Append(hash, member.GetRawConstantValue() switch
                    {
                        ulong large => unchecked((long)large),
                        var value => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
                    });
                }
                continue;
            }
            AppendSerializerAttributes(hash, type);
            if (type.BaseType is { } baseType)
            {
                Append(hash, "base", baseType);
                pending.Enqueue(baseType);
            }
            // Declaration order, which is the serializer's order where no member gives its own.
            foreach (var field in type.GetFields(Members))
            {
                Append(hash, "field " + field.Name, field.FieldType);
                AppendSerializerAttributes(hash, field);
                pending.Enqueue(field.FieldType);
            }
            foreach (var property in type.GetProperties(Members))
            {
                Append(hash, "property " + property.Name, property.PropertyType);
                AppendSerializerAttributes(hash, property);
                pending.Enqueue(property.PropertyType);
            }
        }
        return hash.GetHashAndReset();
    }

    // The game's, the engine's and the root's own types; the runtime's collections and numbers keep their stored form.
    // The shared assembly holds the ids and rows the game shares with the service: they are stored here too.
    static bool IsOurs(Type type, Type root) =>
        type.Assembly == root.Assembly || type.Assembly == typeof(StaticDatabaseShape).Assembly || type.Assembly == typeof(EngineCore).Assembly
        || type.Assembly == typeof(ItemId).Assembly;

    // Only the serializer's attributes change the stored form; others (nullability, compiler marks) are left out.
    static void AppendSerializerAttributes(IncrementalHash hash, MemberInfo member)
    {
        foreach (var attribute in member.CustomAttributes)
        {
            if (attribute.AttributeType.Namespace is not { } space || !space.StartsWith("MemoryPack", StringComparison.Ordinal)) continue;
            Append(hash, attribute.AttributeType.Name);
            foreach (var argument in attribute.ConstructorArguments) Append(hash, Convert.ToString(argument.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        }
    }

    static void Append(IncrementalHash hash, string what, Type type)
    {
        Append(hash, what);
        Append(hash, Name(type));
    }

    // Length first, so that no two different sequences of texts give the same bytes.
    static void Append(IncrementalHash hash, string text)
    {
        Span<byte> buffer = stackalloc byte[256];
        Span<byte> bytes = Encoding.UTF8.GetMaxByteCount(text.Length) <= buffer.Length
            ? buffer[..Encoding.UTF8.GetBytes(text, buffer)]
            : Encoding.UTF8.GetBytes(text);
        Append(hash, bytes.Length);
        hash.AppendData(bytes);
    }

    static void Append(IncrementalHash hash, long number)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, number);
        hash.AppendData(bytes);
    }

    // Without assembly versions, so that the shape does not change with the runtime's patch level.
    static string Name(Type type)
    {
        if (type.IsGenericParameter) return type.Name;
        if (type.IsArray) return Name(type.GetElementType()!) + "[" + new string(',', type.GetArrayRank() - 1) + "]";
        var name = type.IsNested ? Name(type.DeclaringType!) + "+" + type.Name : type.Namespace + "." + type.Name;
        if (!type.IsGenericType) return name;
        var arguments = type.GetGenericArguments();
        var names = new string[arguments.Length];
        for (var i = 0; i < arguments.Length; i++) names[i] = Name(arguments[i]);
        return name + "<" + string.Join(",", names) + ">";
    }
}
