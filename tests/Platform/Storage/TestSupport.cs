namespace Skyrift.Platform.Tests.Storage;

/// <summary>A fresh folder under the system's temp folder, removed with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skyrift-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Answers the writability question of the save's open path with a fixed cause (null: writable).</summary>
internal sealed class FixedAccess(string? cause) : SaveAccess
{
    public override string? WhyNotWritable(string file) => cause;
}
