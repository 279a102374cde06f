namespace Interceptor.Engine;

/// <summary>How a <see cref="CrashSafeFile.Write"/> that succeeded went.</summary>
/// <param name="FolderSyncError">0 when the folder was synced; else the OS error number (the file is written, but a power cut soon after may undo the rename).</param>
/// <param name="Note">Something that was in the way and how the write went round it, in words for the log; null when nothing was.</param>
public readonly record struct CrashSafeWrite(int FolderSyncError, string? Note)
{
    public bool FolderSynced => FolderSyncError == 0;
}
