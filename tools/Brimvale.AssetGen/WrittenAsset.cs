namespace Brimvale.AssetGen;

/// <summary>One file the tool produced, for the summary.</summary>
public sealed record WrittenAsset(string Path, long Bytes, string Detail, string Hash, bool Changed);
