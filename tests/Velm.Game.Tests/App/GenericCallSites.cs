/*
 * Finds the types a generic method is called with by reading an assembly's compiled metadata,
 * without running its code. TypeArguments walks the MethodSpec rows, asks Names for the method and
 * its owner, and decodes the signatures of matching rows. TypeDecoder turns each signature part
 * into a runtime Type by recursion and uses null for anything open, which TypeArguments then
 * drops. The assembly must have been loaded from a file on disk, and the assemblies it refers to
 * must be loadable in the test process.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Velm.Game.Tests.App;

/// <summary>
/// The type arguments an assembly's code calls a generic method with, read from its metadata (each instantiation
/// the compiled code uses is a row of the assembly's MethodSpec table). Arguments that are themselves
/// a generic parameter (a generic wrapper passing its own T on) are left out: the wrapper's own call sites hold them.
/// </summary>
internal static class GenericCallSites
{
    /// <summary>
    /// Returns each closed type argument once, in the order first met. A method with several type
    /// arguments adds them all to the same flat list.
    /// </summary>
    public static IReadOnlyList<Type> TypeArguments(Assembly assembly, Type declaringType, params string[] methodNames)
    {
        // The reader owns the stream and closes it. The metadata is only valid until then, but the
        // result holds runtime types and can outlive it.
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var metadata = pe.GetMetadataReader();
        var decoder = new TypeDecoder(assembly);
        var found = new List<Type>();
        // Metadata rows are numbered from 1, so the loop includes the row count itself.
        for (var row = 1; row <= metadata.GetTableRowCount(TableIndex.MethodSpec); row++)
        {
            var instantiation = metadata.GetMethodSpecification(MetadataTokens.MethodSpecificationHandle(row));
            if (!Names(metadata, instantiation.Method, out var owner, out var name) || !methodNames.Contains(name)) continue;
            // Compares the simple name without its namespace, so a type of the same name elsewhere
            // would match too. For a generic type both sides carry the arity suffix, as in List`1.
            if (owner != declaringType.Name) continue;
            foreach (var argument in instantiation.DecodeSignature(decoder, null))
                if (argument is not null && !found.Contains(argument)) found.Add(argument);
        }
        return found;
    }

    /// <summary>
    /// A MethodSpec points either to a method defined in this assembly or to a member reference,
    /// and the two keep their names in different tables.
    /// </summary>
    static bool Names(MetadataReader metadata, EntityHandle method, out string owner, out string name)
    {
        if (method.Kind == HandleKind.MethodDefinition)
        {
            var definition = metadata.GetMethodDefinition((MethodDefinitionHandle)method);
            name = metadata.GetString(definition.Name);
            owner = metadata.GetString(metadata.GetTypeDefinition(definition.GetDeclaringType()).Name);
            return true;
        }
        var reference = metadata.GetMemberReference((MemberReferenceHandle)method);
        name = metadata.GetString(reference.Name);
        // Other parents, such as a constructed generic type, give an empty owner. That equals no
        // type's name, so the caller passes over those rows.
        owner = reference.Parent.Kind switch
        {
            HandleKind.TypeReference => metadata.GetString(metadata.GetTypeReference((TypeReferenceHandle)reference.Parent).Name),
            HandleKind.TypeDefinition => metadata.GetString(metadata.GetTypeDefinition((TypeDefinitionHandle)reference.Parent).Name),
            _ => "",
        };
        return true;
    }

    // Builds runtime types from signatures; null stands for anything open (a generic parameter).
    sealed class TypeDecoder(Assembly assembly) : ISignatureTypeProvider<Type?, object?>
    {
        /// <summary>
        /// Rank matters even at 1: MakeArrayType(1) gives the general array type, which is not the
        /// same as the plain T[] that GetSZArrayType makes.
        /// </summary>
        public Type? GetArrayType(Type? element, ArrayShape shape) => element?.MakeArrayType(shape.Rank);
        public Type? GetByReferenceType(Type? element) => element?.MakeByRefType();
        /// <summary>
        /// Function pointers are all reduced to IntPtr, so their signatures are not told apart.
        /// </summary>
        public Type? GetFunctionPointerType(MethodSignature<Type?> signature) => typeof(IntPtr);
        /// <summary>
        /// One open argument makes the whole type open: List&lt;T&gt; inside a generic wrapper
        /// becomes null, and so does a dictionary from string to T.
        /// </summary>
        public Type? GetGenericInstantiation(Type? generic, ImmutableArray<Type?> arguments) =>
            generic is null || arguments.Any(a => a is null) ? null : generic.MakeGenericType(arguments.ToArray()!);
        public Type? GetGenericMethodParameter(object? context, int index) => null;
        public Type? GetGenericTypeParameter(object? context, int index) => null;
        /// <summary>
        /// Custom modifiers are dropped, as a runtime Type does not carry them.
        /// </summary>
        public Type? GetModifiedType(Type? modifier, Type? unmodified, bool isRequired) => unmodified;
        public Type? GetPinnedType(Type? element) => element;
        public Type? GetPointerType(Type? element) => element?.MakePointerType();
        public Type? GetSZArrayType(Type? element) => element?.MakeArrayType();

        public Type? GetPrimitiveType(PrimitiveTypeCode code) => code switch
        {
            PrimitiveTypeCode.Boolean => typeof(bool),
            PrimitiveTypeCode.Byte => typeof(byte),
            PrimitiveTypeCode.Char => typeof(char),
            PrimitiveTypeCode.Double => typeof(double),
            PrimitiveTypeCode.Int16 => typeof(short),
            PrimitiveTypeCode.Int32 => typeof(int),
            PrimitiveTypeCode.Int64 => typeof(long),
            PrimitiveTypeCode.IntPtr => typeof(IntPtr),
            PrimitiveTypeCode.Object => typeof(object),
            PrimitiveTypeCode.SByte => typeof(sbyte),
            PrimitiveTypeCode.Single => typeof(float),
            PrimitiveTypeCode.String => typeof(string),
            PrimitiveTypeCode.UInt16 => typeof(ushort),
            PrimitiveTypeCode.UInt32 => typeof(uint),
            PrimitiveTypeCode.UInt64 => typeof(ulong),
            PrimitiveTypeCode.UIntPtr => typeof(UIntPtr),
            _ => typeof(void),
        };

        /// <summary>
        /// A nested type has no namespace of its own in metadata, so its declaring type is resolved
        /// first, through as many levels as there are, and the nested one is looked up inside it.
        /// NonPublic is needed because GetNestedType otherwise finds public types only.
        /// </summary>
        public Type? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            var definition = reader.GetTypeDefinition(handle);
            var name = reader.GetString(definition.Name);
            if (!definition.GetDeclaringType().IsNil)
                return GetTypeFromDefinition(reader, definition.GetDeclaringType(), rawTypeKind)?.GetNestedType(name, BindingFlags.Public | BindingFlags.NonPublic);
            // Throws on an unknown name, because a null would be taken for an open type and
            // silently left out.
            return assembly.GetType(Qualified(reader.GetString(definition.Namespace), name), throwOnError: true);
        }

        public Type? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var reference = reader.GetTypeReference(handle);
            var name = reader.GetString(reference.Name);
            var scope = reference.ResolutionScope;
            // For a nested type the scope is the enclosing type's reference, so Outer.Inner
            // resolves Outer first and then asks it for Inner.
            if (scope.Kind == HandleKind.TypeReference)
                return GetTypeFromReference(reader, (TypeReferenceHandle)scope, rawTypeKind)?.GetNestedType(name, BindingFlags.Public | BindingFlags.NonPublic);
            var fullName = Qualified(reader.GetString(reference.Namespace), name);
            // A scope that is not another assembly is looked up in the assembly being read.
            if (scope.Kind != HandleKind.AssemblyReference) return assembly.GetType(fullName, throwOnError: true);
            var referenced = reader.GetAssemblyReference((AssemblyReferenceHandle)scope).GetAssemblyName();
            return Assembly.Load(referenced).GetType(fullName, throwOnError: true);
        }

        /// <summary>
        /// A specification is a signature in its own right, so it goes back through this same
        /// decoder.
        /// </summary>
        public Type? GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// A type in the global namespace must not get a leading dot, or GetType would not find it.
        /// </summary>
        static string Qualified(string space, string name) => space.Length == 0 ? name : space + "." + name;
    }
}
