namespace Brimvale.Engine.Storage;

/// <summary>The points of a save at which a test can make the writer fail, as a crash would.</summary>
internal enum PreferenceSaveStage
{
    /// <summary>The temporary file is complete and flushed; the old file is untouched.</summary>
    TempWritten,

    /// <summary>The new file has replaced the old one; the folder is not synced yet.</summary>
    Replaced,
}
