/*
 * Keeps one line of Log's in-memory tail, text without level prefix.
 */
namespace Interceptor.Engine;

public readonly record struct LogEntry(LogLevel Level, string Text);
