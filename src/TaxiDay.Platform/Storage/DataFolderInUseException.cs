namespace TaxiDay.Platform.Storage;

/// <summary>Thrown when another running game already holds the data folder.</summary>
public sealed class DataFolderInUseException : Exception
{
    /// <summary>Creates the exception without a folder.</summary>
    public DataFolderInUseException()
        : base("The data folder is in use by another running game.")
    {
    }

    /// <summary>Creates the exception with a message of its own.</summary>
    public DataFolderInUseException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and the failure behind it.</summary>
    public DataFolderInUseException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The folder that is in use, when known.</summary>
    public string? Folder { get; init; }

    /// <summary>The exception for a folder held by another game.</summary>
    internal static DataFolderInUseException For(string folder, Exception inner) =>
        new($"The data folder {folder} is in use by another running game; close it or choose another folder with --data-dir.", inner)
        {
            Folder = folder,
        };
}
