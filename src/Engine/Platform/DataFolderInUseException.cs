namespace Breakshot.Engine.Platform;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string message) : base(message)
    {
    }
}
