namespace Fleecefall.Tests;

/// <summary>
/// A folder of a test's own under the temporary folder, removed with all it holds, even when the test made it
/// read-only to see a save refused.
/// </summary>
internal sealed class ScratchFolder(string prefix) : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory(prefix);

    public string FullName => folder.FullName;

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        folder.Delete(recursive: true);
    }
}
