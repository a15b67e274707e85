namespace Velm.Engine;

/// <summary>A save file that opened but failed a check: its log, its schema or its pages are damaged.</summary>
internal sealed class SaveFileDamagedException(string reason) : Exception(reason);
