namespace Interceptor.Engine;

/// <summary>What happened when the store tried one file at start.</summary>
internal enum ProgressLoadOutcome
{
    Missing,
    Loaded,

    /// <summary>The file failed its checks; it was moved aside when this store owns the folder.</summary>
    Damaged,

    /// <summary>The file is there but could not be read (permissions, IO error); it is left untouched.</summary>
    Unreadable,
}
