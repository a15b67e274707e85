namespace Velm.Game.Core;

/// <summary>
/// The game's one static helper library. Its members are grouped by area in the partial files beside
/// this one (ExtensionMethod.*.cs); none of them keeps state.
/// </summary>
public static partial class ExtensionMethod
{
}
