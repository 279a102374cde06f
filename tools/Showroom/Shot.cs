namespace Interceptor.Showroom;

/// <summary>One picture: a file name and what to do to the stage before it is taken.</summary>
internal sealed record Shot(string Name, Action Prepare);
