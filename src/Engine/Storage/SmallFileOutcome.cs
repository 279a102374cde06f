namespace Interceptor.Engine;

public enum SmallFileOutcome
{
    Read,
    Missing,

    /// <summary>A directory, device, pipe or socket sits at the file's name.</summary>
    NotAFile,

    /// <summary>The file holds more than the cap; nothing beyond the cap was read.</summary>
    TooLarge,

    /// <summary>The file is there but could not be opened or read (permissions, an IO error).</summary>
    Unreadable,
}
