namespace Velm.Engine;

/// <summary>How a content file is read: as the asked asset type says, or by its extension.</summary>
internal enum ContentFileKind
{
    ByExtension = 0,
    Text = 1,
    Binary = 2,
}
