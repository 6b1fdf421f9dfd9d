namespace Engine;

public enum DataFolderLockState
{
    /// <summary>This run holds the folder.</summary>
    Held,

    /// <summary>Another game holds the folder.</summary>
    InUse,

    /// <summary>The lock file cannot be made: the folder cannot be written, so the run goes on without a lock.</summary>
    FolderNotWritable,
}
