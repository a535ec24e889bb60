/*
 * Creates a uniquely named directory under the system's temp path on construction and deletes it
 * with its contents on disposal.
 */
namespace Fleecefall.Tests;

/// <summary>A fresh folder for one test's files, removed afterwards.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Initialisers run before the constructor body, so the name is ready when the constructor
    /// creates the folder.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fleecefall-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only builds a path; neither the file nor its parent folders are created.
    /// </summary>
    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
