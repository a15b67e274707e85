using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Velm.Game.Battle.Driver;

namespace Velm.Game.Tests;

/// <summary>
/// The compiled game as data for the architecture rules: its types, and each method's instructions with their
/// operands resolved (the fields, methods and types a body names).
/// </summary>
static class GameCode
{
    public const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static readonly Assembly Assembly = typeof(GameplayManager).Assembly;

    public static Type[] Types => Assembly.GetTypes();

    /// <summary>What the game shares with the service, moved out of the game and held to its rules of state all the same.</summary>
    public static readonly Assembly SharedAssembly = typeof(CloudScriptFunctionName).Assembly;

    /// <summary>The game's types and the shared assembly's.</summary>
    public static IEnumerable<Type> TypesWithShared => Types.Concat(SharedAssembly.GetTypes());

    public static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    /// <summary>The outermost type <paramref name="type"/> is nested in (itself when it is not nested).</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>
    /// A type the compiler made (closures, iterators, lambdas' caches), or one nested in such a type. Told by the
    /// attribute, not by a name in angle brackets: a file-local type written by hand has such a name too.
    /// </summary>
    public static bool IsCompilerMade(Type type)
    {
        for (Type? t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    public static string Name(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    public static string Name(MemberInfo member) => member.DeclaringType is { } declaring ? Name(declaring) + "." + member.Name : member.Name;

    /// <summary>The instructions of <paramref name="method"/>'s body; none for a method without one.</summary>
    public static IReadOnlyList<Instruction> Instructions(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) return [];
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        var instructions = new List<Instruction>();
        var at = 0;
        while (at < il.Length)
        {
            var offset = at;
            var code = il[at++];
            var opCode = code == 0xFE ? TwoByte[il[at++]] : OneByte[code];
            object? operand = null;
            switch (opCode.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI or OperandType.InlineBrTarget or OperandType.ShortInlineR or OperandType.InlineString or OperandType.InlineSig: at += 4; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    operand = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    at += 4;
                    break;
                default: throw new InvalidOperationException($"Unread operand type {opCode.OperandType} in {Name(method)}");
            }
            instructions.Add(new Instruction(offset, opCode, operand));
        }
        return instructions;
    }

    public readonly record struct Instruction(int Offset, OpCode OpCode, object? Operand);

    static readonly OpCode[] OneByte = new OpCode[256];
    static readonly OpCode[] TwoByte = new OpCode[256];

    static GameCode()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var opCode = (OpCode)field.GetValue(null)!;
            var value = (ushort)opCode.Value;
            if (value < 0x100) OneByte[value] = opCode;
            else if ((value & 0xFF00) == 0xFE00) TwoByte[value & 0xFF] = opCode;
        }
    }
}
