using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Platform;

/// <summary>The device's identifier: a GUID made once and kept in a file of the data folder.</summary>
internal static class DeviceIdentifier
{
    public const string FileName = "device-id";

    /// <summary>
    /// Reads the identifier from <paramref name="folder"/>, or makes and stores a new one when the
    /// file is missing or holds no GUID. When it cannot be stored it still serves for this run.
    /// </summary>
    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "D", out var known)) return known.ToString("D");
                Debug.Log("device identifier in " + path + " is unreadable; making a new one");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("device identifier in " + path + " is unreadable (" + e.Message + "); making a new one");
        }

        var id = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(id + "\n"));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("device identifier not stored in " + path + " (" + e.Message + "); it lasts for this run only");
        }
        return id;
    }
}
