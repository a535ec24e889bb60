namespace Fleecefall.Engine;

/// <summary>The exceptions that mean a file could not be read or written, and the few plain words a player is told of one.</summary>
public static class FileProblem
{
    public static bool Is(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    /// <summary>The system's own words for a problem, without the paths and internals .NET wraps them in.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a folder on the way does not exist",
        _ => FirstClause(e.Message),
    };

    private static string FirstClause(string message)
    {
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }
}
