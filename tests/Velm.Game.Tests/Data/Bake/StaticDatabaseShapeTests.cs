/*
 * Checks the bytes StaticDatabaseShape.Compute returns for record types emitted at run time.
 * ShapeOf builds a fresh assembly with an enumeration, a row class and a database class, and
 * returns their fingerprint. The theory sets the baseline members in Row against each case of
 * Changes and expects a difference; the fact expects none. Builds share no state, so they may run
 * in any order.
 */
using System.Reflection;
using System.Reflection.Emit;
using MemoryPack;
using Velm.Game.Data;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>
/// The fingerprint of the stored form, over records of the same names built in separate assemblies: it follows
/// what the serializer writes (member names, types, order, its attributes, enumeration values), through every
/// table to the rows, and nothing else.
/// </summary>
public class StaticDatabaseShapeTests
{
    // A database of one table, List<Row>; a row of the given members; Kind an enumeration of A = 0 and B = the given value.
    static byte[] ShapeOf((string Name, Type Type, bool Ignored, bool Obsolete)[] rowMembers, int kindB = 1)
    {
        // The assembly gets a new name on every call while the type names inside stay the same, so
        // equal results from two calls show that neither the assembly name nor the identity of the
        // types enters the fingerprint.
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Shape" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.Run)
            .DefineDynamicModule("Shape");
        var kind = module.DefineEnum("Shape.Kind", TypeAttributes.Public, typeof(int));
        kind.DefineLiteral("A", 0);
        kind.DefineLiteral("B", kindB);
        // Types are finished from the leaves up, the enumeration before the row and the row before
        // the database, so that Compute reflects over completed types.
        var kindType = kind.CreateType();

        var row = module.DefineType("Shape.Row", TypeAttributes.Public | TypeAttributes.Class);
        // Kind comes before the given members in every row, so kindB reaches the fingerprint
        // through the row's field alone.
        row.DefineField("Kind", kindType, FieldAttributes.Public);
        foreach (var (name, type, ignored, obsolete) in rowMembers)
        {
            var field = row.DefineField(name, type, FieldAttributes.Public);
            if (ignored) field.SetCustomAttribute(new CustomAttributeBuilder(typeof(MemoryPackIgnoreAttribute).GetConstructor(Type.EmptyTypes)!, []));
            if (obsolete) field.SetCustomAttribute(new CustomAttributeBuilder(typeof(ObsoleteAttribute).GetConstructor(Type.EmptyTypes)!, []));
        }
        var rowType = row.CreateType();

        var root = module.DefineType("Shape.Database", TypeAttributes.Public | TypeAttributes.Class);
        // The rows lie two generic arguments deep, in Dictionary<string, List<Row>>; Compute has
        // to follow both to notice a change in a row.
        root.DefineField("Rows", typeof(Dictionary<,>).MakeGenericType(typeof(string), typeof(List<>).MakeGenericType(rowType)), FieldAttributes.Public);
        return StaticDatabaseShape.Compute(root.CreateType());
    }

    static readonly (string, Type, bool, bool)[] Row = [("Hp", typeof(int), false, false), ("Name", typeof(string), false, false)];

    public static TheoryData<string, (string, Type, bool, bool)[], int> Changes => new()
    {
        { "a member's type", [("Hp", typeof(long), false, false), ("Name", typeof(string), false, false)], 1 },
        { "a member's name", [("Health", typeof(int), false, false), ("Name", typeof(string), false, false)], 1 },
        { "the members' order", [("Name", typeof(string), false, false), ("Hp", typeof(int), false, false)], 1 },
        { "a serializer attribute", [("Hp", typeof(int), true, false), ("Name", typeof(string), false, false)], 1 },
        { "a new member", [("Hp", typeof(int), false, false), ("Name", typeof(string), false, false), ("Armor", typeof(float), false, false)], 1 },
        { "an enumeration value", Row, 2 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_stored_form_anywhere_down_to_the_rows_changes_the_fingerprint(string change, (string, Type, bool, bool)[] rowMembers, int kindB)
    {
        // The baseline has B = 1, so in the enumeration case, where the members are equal, B = 2
        // is the sole difference.
        Assert.False(ShapeOf(Row).AsSpan().SequenceEqual(ShapeOf(rowMembers, kindB)), change);
    }

    [Fact]
    public void The_same_records_built_again_and_attributes_the_serializer_ignores_keep_the_fingerprint()
    {
        Assert.Equal(ShapeOf(Row), ShapeOf(Row));
        Assert.Equal(ShapeOf(Row), ShapeOf([("Hp", typeof(int), false, true), ("Name", typeof(string), false, false)]));
    }
}
