using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Velm.Game.Data;

/// <summary>
/// A fingerprint of the stored form of <see cref="SerializedStaticGameDatabase"/>: every type reachable from it
/// (rows, nested records, keys, enumerations), each with its fields and properties in declaration order, their
/// types and serializer attributes, and every enumeration's members and values. A changed row record changes
/// it, so a baked file of the old shape is baked again; a rebuild that changes no record leaves it as it is.
/// </summary>
public static class StaticDatabaseShape
{
    /// <summary>The SHA-256 of the shape, computed once per process.</summary>
    public static ReadOnlySpan<byte> Hash => Computed.Value;

    static class Computed
    {
        public static readonly byte[] Value = Compute(typeof(SerializedStaticGameDatabase));
    }

    /// <summary>The shape of <paramref name="root"/> and of every type its members reach.</summary>
    public static byte[] Compute(Type root)
    {
        var text = new StringBuilder();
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

            text.Append("type ").Append(Name(type)).Append('\n');
            if (type.IsEnum)
            {
                text.Append(" enum ").Append(Name(Enum.GetUnderlyingType(type))).Append('\n');
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken))
                    text.Append(' ').Append(field.Name).Append('=').Append(Convert.ToString(field.GetRawConstantValue(), System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
                continue;
            }
            AppendSerializerAttributes(text, type.CustomAttributes);
            if (type.BaseType is { } baseType)
            {
                text.Append(" base ").Append(Name(baseType)).Append('\n');
                pending.Enqueue(baseType);
            }
            const BindingFlags members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var member in type.GetFields(members).Cast<MemberInfo>().Concat(type.GetProperties(members)).OrderBy(m => m.MetadataToken))
            {
                var memberType = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
                text.Append(member is FieldInfo ? " field " : " property ").Append(member.Name).Append(' ').Append(Name(memberType)).Append('\n');
                AppendSerializerAttributes(text, member.CustomAttributes);
                pending.Enqueue(memberType);
            }
        }
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    // The game's, the engine's and the root's own types; the runtime's collections and numbers keep their stored form.
    static bool IsOurs(Type type, Type root) =>
        type.Assembly == root.Assembly || type.Assembly == typeof(StaticDatabaseShape).Assembly || type.Assembly == typeof(EngineCore).Assembly;

    // Only the serializer's attributes change the stored form; others (nullability, compiler marks) are left out.
    static void AppendSerializerAttributes(StringBuilder text, IEnumerable<CustomAttributeData> attributes)
    {
        foreach (var attribute in attributes)
        {
            if (attribute.AttributeType.Namespace is not { } space || !space.StartsWith("MemoryPack", StringComparison.Ordinal)) continue;
            text.Append("  [").Append(attribute.AttributeType.Name);
            foreach (var argument in attribute.ConstructorArguments) text.Append(' ').Append(argument.Value);
            text.Append("]\n");
        }
    }

    // Without assembly versions, so that the shape does not change with the runtime's patch level.
    static string Name(Type type)
    {
        if (type.IsGenericParameter) return type.Name;
        if (type.IsArray) return Name(type.GetElementType()!) + "[" + new string(',', type.GetArrayRank() - 1) + "]";
        var name = type.IsNested ? Name(type.DeclaringType!) + "+" + type.Name : type.Namespace + "." + type.Name;
        if (!type.IsGenericType) return name;
        return name + "<" + string.Join(",", type.GetGenericArguments().Select(Name)) + ">";
    }
}
