namespace Fornelly.Engine.Platform;

/// <summary>A file to write turned out to be a named pipe that nothing reads: writing it would wait for ever.</summary>
public sealed class PipeWithoutReaderException : IOException
{
    public PipeWithoutReaderException(string path) : base($"'{path}' is a pipe that nothing reads") { Path = path; }

    public string Path { get; }
}
