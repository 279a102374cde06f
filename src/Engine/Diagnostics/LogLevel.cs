/*
 * Severity that decides a log line's prefix, counter and console stream.
 */
namespace Interceptor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
