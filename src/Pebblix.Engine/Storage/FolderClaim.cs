namespace Pebblix.Engine.Storage;

/// <summary>What <see cref="SaveFileStore.ClaimFolder"/> found.</summary>
public enum FolderClaim
{
    /// <summary>The folder is this store's alone until it is released or the process ends.</summary>
    Taken,

    /// <summary>Another copy of the game holds the folder: this store writes nothing.</summary>
    InUse,

    /// <summary>The lock file cannot be made (a read-only or missing disk): saving will fail and say so.</summary>
    NotWritable,
}
