/*
 * Selects the test that decides when a waiting sequence resumes.
 */
namespace Interceptor.Engine;

internal enum WaitKind
{
    Frame,
    Seconds,
    Until,
    Sequence,
}
