/*
 * Pairs a level with its text; equality compares both.
 */
namespace Velm.Engine;

public readonly record struct LogEntry(LogLevel Level, string Text);
