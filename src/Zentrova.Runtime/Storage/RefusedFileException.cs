namespace Zentrova.Runtime.Storage;

/// <summary>
/// A file the game will not open: a link, something that is not a regular file (a pipe, a device, a folder), one
/// outside its folder, or one larger than the reader's limit. An <see cref="IOException"/>, so that every place that
/// already reports a file it cannot read or write reports this one the same way, in one line.
/// </summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException()
    {
    }

    public RefusedFileException(string message)
        : base(message)
    {
    }

    public RefusedFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
