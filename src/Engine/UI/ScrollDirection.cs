namespace Interceptor.Engine;

/// <summary>Which way a scrollbar's value grows.</summary>
public enum ScrollDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
