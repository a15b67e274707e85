namespace Velm.Shared.Core.CSV;

/// <summary>
/// A text column that holds names of members of <see cref="EnumType"/>, separated by <see cref="Separator"/>: the table
/// reader leaves out, with an error naming the place, every part that names no member, so that the bake holds only
/// parts the game can read.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TableEnumListAttribute(Type enumType, char separator = ';') : Attribute
{
    public Type EnumType { get; } = enumType;

    public char Separator { get; } = separator;
}
