using System.Globalization;

namespace Skyrift.Platform;


/// <summary>Tells, before the save is opened, whether it can be written and if not, why.</summary>
internal class SaveAccess
{
    public static readonly SaveAccess Disk = new();

    /// <summary>A sentence naming the real cause ("the file ... is read-only"), or null when the save can be written.</summary>
    public virtual string? WhyNotWritable(string file)
    {
        string folder = Path.GetDirectoryName(file) ?? ".";
        if (File.Exists(file))
        {
            try
            {
                using var _ = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (UnauthorizedAccessException)
            {
                return $"the file {file} is read-only";
            }
            catch (IOException)
            {
                // Held by another program: SQLite's own locking decides.
            }
        }
        if (!Directory.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                return $"the data folder {folder} cannot be created ({e.Message})";
            }
        }
        string probe = Path.Combine(folder, ".skyrift-write-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return $"the folder {folder} cannot be written, and the save needs to keep its write-ahead log beside the file";
        }
    }
}
