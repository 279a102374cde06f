/*
 * Selects a fade's start opacity: 0 for FadeIn, 1 for fadeOut.
 */
namespace Interceptor.Game.Chase.Props;

public enum eFADE_MODE
{
    FadeIn = 0,
    fadeOut = 1,
}
